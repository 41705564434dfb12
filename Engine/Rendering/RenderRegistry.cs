namespace Engine.Rendering;

/// <summary>
/// What is live for drawing, kept by the components as they are enabled and disabled, so the backend
/// never walks the scene tree. Lists that need an order (cameras, lights: the first one wins) keep it.
/// </summary>
static class RenderRegistry
{
    public static readonly List<Camera> Cameras = [];
    public static readonly List<Light> Lights = [];
    public static readonly LiveSet<MeshRenderer> Renderers = new();
    public static readonly LiveSet<LineRenderer> Lines = new();
    public static readonly LiveSet<ParticleSystem> Particles = new();
    public static readonly LiveSet<Glow> Glows = new();
    public static readonly LiveSet<LensFlare> Flares = new();

    /// <summary>Cameras asked to draw once (<see cref="Camera.Render"/>); each appears at most once.</summary>
    public static readonly List<Camera> RenderRequests = [];
}
