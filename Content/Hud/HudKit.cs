using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Hud;

/// <summary>The few shapes the HUD repeats: a hidden group, a dimmed popup with a heading, a key-labelled button.</summary>
static class HudKit
{
    /// <summary>An empty full-screen group under <paramref name="parent"/>, shown or not.</summary>
    public static SceneObject Group(Transform parent, string name, bool shown)
    {
        var o = new SceneObject(name, parent);
        UiRect.Of(o).Fill();
        o.SetActive(shown);
        return o;
    }

    /// <summary>A hidden popup: a backdrop over the game and a centred panel with a heading; returns both.</summary>
    public static (SceneObject Root, Transform Panel) Popup(Transform parent, string name, string heading, Vector2 size, Color? accent = null)
    {
        var root = UiFactory.Image(parent, name, Vector2.Zero, UiStyle.Backdrop).SceneObject;
        UiRect.Of(root).Fill();
        var panel = UiFactory.Panel(root.Transform, "Panel", size);
        var title = UiFactory.Label(panel.Transform, "Heading", heading, UiStyle.HeadingSize, new Vector2(size.X - 80f, 64f), bold: true, color: accent ?? UiStyle.Text);
        UiRect.Of(title).Place(UiAnchor.Top, new Vector2(0f, 40f));
        root.SetActive(false);
        return (root, panel.Transform);
    }

    public static Button Button(Transform parent, string name, string label, Vector2 size, Color? color, Action onClick, Key key = Key.None)
    {
        var button = UiFactory.Button(parent, name, label, size, color, onClick);
        button.Shortcut = key;
        return button;
    }

    public static Text Shadowed(Text text)
    {
        text.ShadowColor = UiStyle.TextShadow;
        return text;
    }

    public static UiManagerObject_Qv? Manager => UiManagerObject_Qv.instance != null ? UiManagerObject_Qv.instance : null;

    public static LevelManager_Qv? Controller => LevelManager_Qv.instace != null ? LevelManager_Qv.instace : null;

    public static Open_World_Manger? Director => Open_World_Manger.CallMe != null ? Open_World_Manger.CallMe : null;
}
