using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The look shared by every screen: one type face (the shipped sans, regular and bold), a small
/// palette on dark rounded panels, and sizes in reference units (1920 × 1080). Content builds with
/// these through <see cref="UiFactory"/> rather than picking its own colours.
/// </summary>
public static class UiStyle
{
    /// <summary>Dims the game behind a menu or popup.</summary>
    public static readonly Color Backdrop = Color.FromHex("#0A1020B8");
    public static readonly Color Panel = Color.FromHex("#1B2438F7");
    public static readonly Color PanelRaised = Color.FromHex("#28344D");
    /// <summary>Empty part of bars, sliders and check boxes.</summary>
    public static readonly Color Track = Color.FromHex("#0E1526");
    public static readonly Color Primary = Color.FromHex("#2F8CFF");
    /// <summary>Rewards, coins, the one thing to look at.</summary>
    public static readonly Color Accent = Color.FromHex("#FFB627");
    public static readonly Color Success = Color.FromHex("#2BD17E");
    public static readonly Color Danger = Color.FromHex("#FF5468");
    public static readonly Color Text = Color.White;
    public static readonly Color TextMuted = Color.FromHex("#9AA8C2");
    /// <summary>Text on light fills (accent buttons).</summary>
    public static readonly Color TextDark = Color.FromHex("#1A1F2B");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    /// <summary>Keeps HUD text readable over the 3D view.</summary>
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);

    public const float CornerRadius = 24f;
    public const float SmallCornerRadius = 14f;
    public const float Padding = 32f;
    public const float Spacing = 20f;
    /// <summary>The screen's edge that nothing interactive crosses (<see cref="UiFactory.SafeArea"/>).</summary>
    public const float SafeMargin = 32f;

    public const float TitleSize = 64f;
    public const float HeadingSize = 44f;
    public const float BodySize = 32f;
    /// <summary>The smallest text: 14 px at 800 × 600, the smallest window the game is laid out for.</summary>
    public const float SmallSize = 30f;
    public const float ButtonTextSize = 36f;

    public const float ButtonHeight = 96f;
    public const float PressedScale = 0.95f;
    public const float TrackHeight = 16f;
    public const float HandleSize = 48f;
    public const float CheckBoxSize = 56f;

    public static readonly Vector2 PanelShadowOffset = new(0f, 12f);
    public const float PanelShadowSoftness = 36f;
    public static readonly Vector2 ButtonShadowOffset = new(0f, 6f);
    public const float ButtonShadowSoftness = 12f;

    /// <summary>Dark text on light fills, white on dark ones.</summary>
    public static Color TextOn(Color fill) =>
        0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B > 0.62f ? TextDark : Text;
}
