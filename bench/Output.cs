namespace Bench;

/// <summary>The bench's output folder (bench/output in the repository): pictures that a run keeps for a person to look at.</summary>
static class Output
{
    public static string Folder(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DrivingGame.slnx"))) dir = dir.Parent;
        var folder = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "bench", "output", name);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
