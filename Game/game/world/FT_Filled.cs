using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// A percentage bar that fills at 60 % a second up to its end point, with the figure beside it
/// (the garage's bars for each vehicle).
/// </summary>
public sealed class FT_Filled : Behaviour
{
    float stratpoint;
    public float endpoint = 50f;
    public Image? image;
    public Text? Paerc;

    int _shown = -1;

    protected override void OnEnable()
    {
        if (SceneObject.Transform.ChildCount > 0) image = SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Image>();
    }

    public void SetEndpoint(int endpoint)
    {
        stratpoint = 0f;
        this.endpoint = endpoint;
        if (image != null) image.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (stratpoint >= endpoint || image == null) return;
        stratpoint += 60f * Clock.DeltaTime;
        image.FillAmount += 60f * Clock.DeltaTime / 100f;
        var percent = (int)Math.Round(image.FillAmount * 100f, MidpointRounding.ToEven);
        if (percent == _shown || Paerc == null) return;
        _shown = percent;
        Paerc.Value = percent + " %";
    }

    protected override void OnDisable()
    {
        if (image != null) image.FillAmount = 0f;
        stratpoint = 0f;
        _shown = -1;
    }
}
