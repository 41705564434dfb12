using Engine.Rendering;

namespace Bench;

/// <summary>One drive of the demo pilot in a window: its size, quality, traffic, length after warm-up, settings of the software rasteriser ("NAME=value", space-separated, set in the drive's environment), whether far meshes are drawn in full instead of as their distant versions, and whether what buildings hide is left out.</summary>
sealed record DriveSetup(int Width = 1280, int Height = 720, int Quality = 2, int? TrafficCars = null, int Seconds = 60, AntiAliasing? Smoothing = null, string? Mesa = null, bool FullDetail = false, bool Occlusion = true)
{
    public const int Seed = 7;
    public const string Scene = "GamePlay_Qv";

    public int Frames => Seconds * 60;

    public override string ToString() =>
        $"{Width}x{Height}, quality {Quality}{(TrafficCars is { } n ? $", {n} traffic cars" : "")}{(Smoothing is { } s ? $", {s}" : "")}{(Mesa is { } m ? $", {m}" : "")}{(FullDetail ? ", full detail at every distance" : "")}{(Occlusion ? "" : ", nothing left out behind buildings")}";

    /// <summary>Puts the asked smoothing into the quality's preset (again after each host start, which resets the presets).</summary>
    public void ApplySmoothing()
    {
        if (Smoothing is not { } smoothing) return;
        var presets = QualitySettings.Presets.ToArray();
        presets[Quality] = presets[Quality] with { AntiAliasing = smoothing };
        QualitySettings.SetPresets(presets);
    }
}
