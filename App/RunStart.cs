using Packages.Ads;

namespace App;

/// <summary>
/// How a run begins: its seed, first scene and the ad network's settings (as given to --ads). A recording
/// opens with it (magic, version, seed, scene name, ads), so that a replay begins the same way; then come the frames, each its unscaled step and its
/// <see cref="Engine.Input.InputState"/>.
/// </summary>
sealed record RunStart(int Seed, string Scene, string Ads = "")
{
    const int Version = 2;
    const int MaxSceneNameLength = 256;
    static readonly byte[] Magic = "DGREC"u8.ToArray();

    public void Write(BinaryWriter writer)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Seed);
        writer.Write(Scene);
        writer.Write(Ads);
    }

    /// <summary>Reads a recording's header; on a file that is not a recording of this version, null and why.</summary>
    public static (RunStart? Start, string? Error) Read(BinaryReader reader)
    {
        try
        {
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return (null, "not a recording");
            var version = reader.ReadInt32();
            if (version is not (1 or Version)) return (null, $"recording version {version}, this build reads version {Version}");
            var seed = reader.ReadInt32();
            var scene = reader.ReadString();
            if (scene.Length is 0 or > MaxSceneNameLength) return (null, "the recording's scene name is empty or too long");
            // Recordings of version 1 were made before the ad network had settings: its defaults.
            var ads = version >= 2 ? reader.ReadString() : "";
            if (AdNetworkSettings.Parse(ads) is null) return (null, "the recording's ad settings are not understood");
            return (new RunStart(seed, scene, ads), null);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            return (null, "the header is cut short or damaged");
        }
    }
}
