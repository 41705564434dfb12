using System.Text.Json.Nodes;
using Content.Data;
using Engine.Diagnostics;

namespace Game.Tests.Data;

/// <summary>
/// A copy of the shipped data files in a folder of its own, with changes written into it, and the
/// warning and error lines logged while it is read.
/// </summary>
public sealed class DataFolder : IDisposable
{
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("data-");
    readonly Action<LogLevel, string> _listener;
    readonly bool _echoBefore = Log.EchoToConsole;

    public DataFolder()
    {
        foreach (var file in Directory.GetFiles(DataFile.ShippedFolder)) File.Copy(file, PathOf(Path.GetFileName(file)));
        _listener = (level, line) => { if (level != LogLevel.Info) Problems.Add(line); };
        Log.AddListener(_listener);
        Log.EchoToConsole = false;
    }

    public string Folder => _dir.FullName;

    public List<string> Problems { get; } = [];

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Sets the value at <paramref name="path"/> ("vehicles/2/paint") to the JSON <paramref name="json"/>, or removes it when null.</summary>
    public void Set(string file, string path, string? json)
    {
        var root = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
        var steps = path.Split('/');
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var i) ? node[i]! : node[step]!);
        var value = json is null ? null : JsonNode.Parse(json);
        if (parent is JsonArray array) array[int.Parse(steps[^1])] = value;
        else if (json is null) parent.AsObject().Remove(steps[^1]);
        else parent[steps[^1]] = value;
        File.WriteAllText(PathOf(file), root.ToJsonString());
    }

    public void Write(string file, string text) => File.WriteAllText(PathOf(file), text);

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        Log.EchoToConsole = _echoBefore;
        _dir.Delete(recursive: true);
    }
}
