using Engine.Core;
using Engine.UI;

namespace Quorvel_Mediation;

/// <summary>An ad marker (a text or an image on the same object) that shows only while the remote ads switch is on.</summary>
public sealed class Adcheck : Behaviour
{
    public bool IsForText = true;

    protected override void OnEnable()
    {
        var on = Quorvel_Admob.Instance.Alive() is { ServerAds: true };
        if (IsForText && GetComponent<Text>() is { } text) text.Enabled = on;
        else if (!IsForText && GetComponent<Image>() is { } image) image.Enabled = on;
    }
}
