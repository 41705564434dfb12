using Engine.Core;
using Engine.UI;
using Quorvel_Mediation;

namespace Content.Ads;

/// <summary>The line on a loading screen that says an ad may show there; hidden while the remote ads switch is off.</summary>
public static class AdMarker
{
    public const string Text = "An ad may show while this loads";

    public static Text Add(Transform parent)
    {
        var marker = UiFactory.Label(parent, "AdMarker", Text, UiStyle.SmallSize, color: UiStyle.TextMuted);
        marker.SceneObject.AddComponent(new Adcheck { IsForText = true });
        return marker;
    }
}
