namespace Engine.Tests.Settings;

/// <summary>A fresh folder under the temp directory, removed with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("settings-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] CorruptFiles() => Directory.GetFiles(Path, "*.corrupt-*");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
