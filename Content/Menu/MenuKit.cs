using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Menu;

/// <summary>The few shapes the front end repeats: a menu button with its keys, a back button, the coin pill.</summary>
public static class MenuKit
{
    /// <summary>A button of a menu column, <paramref name="width"/> wide.</summary>
    public static Button Button(Transform parent, string name, string label, float width, Color color, Action onClick, float height = UiStyle.ButtonHeight) =>
        UiFactory.Button(parent, name, label, new Vector2(width, height), color, onClick);

    /// <summary>Makes <paramref name="button"/> the screen's way back: Esc and pad B press it.</summary>
    public static Button Back(Button button)
    {
        button.Shortcut = Key.Escape;
        button.ShortcutPad = PadButton.B;
        return button;
    }

    /// <summary>A dark full-screen background with a soft blue glow in its middle (the splash, the level scene).</summary>
    public static void Background(Transform canvas)
    {
        var background = UiFactory.Image(canvas, "Background", Vector2.Zero, UiStyle.Track);
        UiRect.Of(background).Fill();
        var glow = UiFactory.Image(canvas, "Glow", new Vector2(1500f), UiStyle.Primary.WithAlpha(0.12f), UiSprites.SoftCircle);
        glow.RaycastTarget = false;
        UiRect.Of(glow).Place(UiAnchor.Center, Vector2.Zero);
    }

    /// <summary>A pill with a coin and the balance, counted by the returned counter.</summary>
    public static Updateme CoinPill(Transform parent)
    {
        var pill = UiFactory.Row(parent, "CoinBar", spacing: UiStyle.Spacing * 0.75f);
        pill.Padding = new UiPadding(UiStyle.Spacing, 12f, UiStyle.Padding, 12f);
        pill.SceneObject.AddComponent(new Image { Color = UiStyle.Panel, CornerRadius = 42f, ShadowColor = UiStyle.Shadow, ShadowOffset = UiStyle.ButtonShadowOffset, ShadowSoftness = UiStyle.ButtonShadowSoftness });
        var coin = UiFactory.Image(pill.Transform, "Coin", new Vector2(60f), UiStyle.Accent, UiSprites.Circle);
        coin.RaycastTarget = false;
        var rim = UiFactory.Image(coin.Transform, "Rim", new Vector2(40f), Color.FromHex("#D9901A"), UiSprites.Ring);
        rim.RaycastTarget = false;
        var count = UiFactory.Label(pill.Transform, "Coins", "0", UiStyle.HeadingSize, new Vector2(260f, 60f), TextAnchor.MiddleLeft, bold: true);
        return count.SceneObject.AddComponent(new Updateme { coinsText = count });
    }
}
