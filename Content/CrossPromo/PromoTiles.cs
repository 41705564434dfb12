using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Content.CrossPromo;

/// <summary>
/// A column of cross-promotion tiles, one per game the manager promotes: each a picture that is the
/// tile's button (pressable once its picture is shown) with a "Play ▶" badge as its first child.
/// </summary>
public static class PromoTiles
{
    public const float Side = 190f;
    public const string BadgeText = "Play ▶";

    /// <summary>The column at <paramref name="at"/> under <paramref name="parent"/>; nothing when the manager promotes no game.</summary>
    public static void Build(Transform parent, UiAnchor at)
    {
        // A manager placed in this same scene has not woken yet, so its instance field is still empty.
        var manager = Qv_cpManager.instance.Alive() ?? SceneObject.FindObjectOfType<Qv_cpManager>();
        var count = manager?._links.Length ?? 0;
        if (count == 0) return;
        var column = UiFactory.Column(parent, "CrossPromo", at, align: UiAlign.End);
        for (var id = 0; id < count; id++) Tile(column.Transform, id);
    }

    static void Tile(Transform parent, int id)
    {
        var picture = UiFactory.RawImage(parent, $"Tile{id}", new Vector2(Side), null);
        var button = picture.SceneObject.AddComponent(new Button { TargetGraphic = picture, PressedScale = UiStyle.PressedScale, Interactable = false });
        var badge = UiFactory.Image(picture.Transform, "Badge", new Vector2(Side * 0.62f, 46f), UiStyle.Accent);
        badge.CornerRadius = 23f;
        badge.RaycastTarget = false;
        UiRect.Of(badge).Place(UiAnchor.Bottom, new Vector2(0f, -10f));
        UiRect.Of(UiFactory.Label(badge.Transform, "Label", BadgeText, UiStyle.SmallSize, bold: true, color: UiStyle.TextDark)).Fill();
        badge.SceneObject.SetActive(false);
        var tile = picture.SceneObject.AddComponent(new Qv_LoadCp { CpID = id, YourRawImage = picture });
        button.OnClick.AddListener(tile.OpenLink);
    }
}
