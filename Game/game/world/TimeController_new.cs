using Engine.Core;
using Engine.UI;

/// <summary>The mission timer.</summary>
public sealed class TimeController_new : Behaviour
{
    public static TimeController_new? Instance;

    public Text? panelValueText;
    public int panelValue;

    protected override void Awake()
    {
        Instance = this;
    }
}
