using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// Lets the camera on its object draw only <see cref="FPS"/> times a second: a repeating call turns it
/// on, and right after it has drawn it turns itself off again (a mirror or street screen refreshed at a
/// few frames a second instead of every frame).
/// </summary>
public sealed class ReflectionCamLimiter : Behaviour
{
    const float DefaultFps = 5f;

    public float FPS = DefaultFps;

    Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam == null)
        {
            Log.Warning($"ReflectionCamLimiter on '{Name}' has no camera to limit.");
            return;
        }
        if (!float.IsFinite(FPS) || FPS <= 0f)
        {
            Log.Warning($"ReflectionCamLimiter on '{Name}': {FPS} renders a second can't be used; using {DefaultFps}.");
            FPS = DefaultFps;
        }
        cam.Rendered += Rendered;
        ScheduleRepeating(nameof(Render), 0f, 1f / FPS);
    }

    public void Render()
    {
        if (cam != null) cam.Enabled = true;
    }

    void Rendered(Camera camera) => camera.Enabled = false;

    protected override void OnDestroy()
    {
        CancelScheduled(nameof(Render));
        if (cam != null) cam.Rendered -= Rendered;
    }
}
