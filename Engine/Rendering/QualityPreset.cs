namespace Engine.Rendering;

/// <summary>
/// What one quality level costs: how far the world is drawn, how many particles a system may hold,
/// and whether the window opens with 4× multisampling (taken when the window is created).
/// </summary>
public sealed record QualityPreset(string Name, float DrawDistance, int ParticleCap, bool Msaa);
