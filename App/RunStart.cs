using Packages.Ads;

namespace App;

/// <summary>
/// How a run begins: its seed, first scene, the ad network's settings (as given to --ads) and the size of
/// its window or headless screen (0 × 0 when unknown). A recording opens with it (magic, version, seed,
/// scene name, ads, width, height), so that a replay begins the same way, with the mouse's recorded
/// positions over the same screen; then come the frames, each its unscaled step and its
/// <see cref="Engine.Input.InputState"/>.
/// </summary>
sealed record RunStart(int Seed, string Scene, string Ads = "", int Width = 0, int Height = 0)
{
    const int Version = 3;
    const int MaxSceneNameLength = 256;
    static readonly byte[] Magic = "DGREC"u8.ToArray();

    public void Write(BinaryWriter writer)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Seed);
        writer.Write(Scene);
        writer.Write(Ads);
        writer.Write(Width);
        writer.Write(Height);
    }

    /// <summary>Reads a recording's header; on a file that is not a recording of this version, null and why.</summary>
    public static (RunStart? Start, string? Error) Read(BinaryReader reader)
    {
        try
        {
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return (null, "not a recording");
            var version = reader.ReadInt32();
            if (version is not (1 or 2 or Version)) return (null, $"recording version {version}, this build reads version {Version}");
            var seed = reader.ReadInt32();
            var scene = reader.ReadString();
            if (scene.Length is 0 or > MaxSceneNameLength) return (null, "the recording's scene name is empty or too long");
            // Recordings of version 1 were made before the ad network had settings: its defaults.
            var ads = version >= 2 ? reader.ReadString() : "";
            if (AdNetworkSettings.Parse(ads) is null) return (null, "the recording's ad settings are not understood");
            // Recordings before version 3 did not keep the screen's size: a replay plays at the size it is given.
            var (width, height) = version >= 3 ? (reader.ReadInt32(), reader.ReadInt32()) : (0, 0);
            if ((width, height) != (0, 0) && !OptionsParser.IsWindowSize(width, height)) return (null, $"the recording's screen size {width}x{height} is not a window size");
            return (new RunStart(seed, scene, ads, width, height), null);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            return (null, "the header is cut short or damaged");
        }
    }
}
