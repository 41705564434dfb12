namespace Engine.Rendering;

/// <summary>
/// What one quality level costs: how far the world is drawn, how many particles a system may hold,
/// how edges are smoothed (<see cref="AntiAliasing"/>; multisampling is taken when the window is created), and the share
/// of the window's width and height the 3D view is drawn at before it is stretched to fill it (the UI
/// always draws at full size). Drawing fewer pixels is what pays on a software renderer.
/// </summary>
public sealed record QualityPreset(string Name, float DrawDistance, int ParticleCap, AntiAliasing AntiAliasing, float RenderScale = 1f);
