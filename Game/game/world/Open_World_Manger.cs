using Engine.Core;

/// <summary>The mission director: picks the next mission of each kind and creates it.</summary>
public sealed class Open_World_Manger : Behaviour
{
    public static Open_World_Manger? CallMe;

    public Open_World_Properties? properties;

    protected override void Awake()
    {
        CallMe = this;
    }
}
