namespace App;

/// <summary>
/// How a run begins: its seed and first scene. A recording opens with it (magic, version, seed, scene
/// name), so that a replay begins the same way; then come the frames, each its unscaled step and its
/// <see cref="Engine.Input.InputState"/>.
/// </summary>
sealed record RunStart(int Seed, string Scene)
{
    const int Version = 1;
    const int MaxSceneNameLength = 256;
    static readonly byte[] Magic = "DGREC"u8.ToArray();

    public void Write(BinaryWriter writer)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Seed);
        writer.Write(Scene);
    }

    /// <summary>Reads a recording's header; on a file that is not a recording of this version, null and why.</summary>
    public static (RunStart? Start, string? Error) Read(BinaryReader reader)
    {
        try
        {
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return (null, "not a recording");
            var version = reader.ReadInt32();
            if (version != Version) return (null, $"recording version {version}, this build reads version {Version}");
            var seed = reader.ReadInt32();
            var scene = reader.ReadString();
            if (scene.Length is 0 or > MaxSceneNameLength) return (null, "the recording's scene name is empty or too long");
            return (new RunStart(seed, scene), null);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            return (null, "the header is cut short or damaged");
        }
    }
}
