using Engine.Core;
using Engine.Timing;
using Phys = Engine.Physics.Physics;

namespace Engine.Rendering;

/// <summary>
/// A camera's lens-flare layer: while enabled, the camera on its object draws the flare of the current
/// <see cref="LensFlare"/> source when the source is in front of it and no collider on
/// <see cref="OcclusionMask"/> lies toward it. <see cref="Visibility"/> eases in and out, so the flare
/// fades rather than blinks as a roof passes in front of the sun.
/// </summary>
public sealed class FlareLayer : Behaviour
{
    /// <summary>Layers that hide the source.</summary>
    public int OcclusionMask = Layers.AllLayers;

    /// <summary>How far toward the source a hiding collider is looked for.</summary>
    public float OcclusionReach = 500f;

    /// <summary>Share of full opacity per second at which the flare fades in or out.</summary>
    public float FadeRate = 5f;

    /// <summary>0 (not shown) to 1 (fully shown): read by the backend when it draws the camera.</summary>
    public float Visibility { get; private set; }

    protected internal override void LateUpdate()
    {
        var target = Seen() ? 1f : 0f;
        var step = FadeRate * Clock.UnscaledDeltaTime;
        Visibility = target > Visibility ? MathF.Min(target, Visibility + step) : MathF.Max(target, Visibility - step);
    }

    protected internal override void OnDisable() => Visibility = 0f;

    bool Seen()
    {
        if (LensFlare.Current is not { } source || GetComponent<Camera>() is not { } camera) return false;
        var toward = source.TowardSource;
        var eye = camera.Transform.Position;
        var onScreen = camera.WorldToScreenPoint(eye + toward * 100f);
        if (onScreen.Z <= 0f || onScreen.X < 0f || onScreen.Y < 0f || onScreen.X > camera.PixelWidth || onScreen.Y > camera.PixelHeight) return false;
        return !Phys.Raycast(eye, toward, OcclusionReach, OcclusionMask);
    }
}
