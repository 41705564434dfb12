using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, covering the screen. Sizes under it are in reference units: the canvas scales
/// them with the screen, matching its width (<see cref="MatchWidthOrHeight"/> 0), its height (1) or a
/// blend in between. Canvases draw in <see cref="SortOrder"/> (higher on top; among equals, the one
/// enabled later). A canvas under another canvas draws as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height; in between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight = 0.5f;

    public int SortOrder;

    internal int EnableSequence;

    /// <summary>Pixels per reference unit at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = MathF.Max(1f, Platform.Screen.Width) / MathF.Max(1f, ReferenceResolution.X);
            var h = MathF.Max(1f, Platform.Screen.Height) / MathF.Max(1f, ReferenceResolution.Y);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), match));
        }
    }

    /// <summary>The screen, in pixels, with this canvas's scale.</summary>
    public UiLayout Layout => new(new Rect(0, 0, Platform.Screen.Width, Platform.Screen.Height), new Vector2(ScaleFactor));

    /// <summary>True unless an enabled canvas sits above it in the hierarchy.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    protected internal override void OnEnable() => UiRegistry.Add(this);

    protected internal override void OnDisable() => UiRegistry.Remove(this);
}
