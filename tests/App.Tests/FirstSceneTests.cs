using App;
using Engine.Scenes;

namespace App.Tests;

public sealed class FirstSceneTests : IDisposable
{
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("first-scene-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void A_run_whose_first_scene_cannot_be_built_exits_1_with_the_reason_and_writes_no_report()
    {
        var broken = new SceneDefinition(GameHost.FirstScene, _ => throw new InvalidOperationException("the town has no roads"));
        var report = Path.Combine(_dir.FullName, "report.json");
        var options = new AppOptions { Headless = true, Frames = 5, DataDir = Path.Combine(_dir.FullName, "data"), Report = report };
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        int code;
        try
        {
            code = GameRun.Execute(options, [broken]);
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(Exit.Failed, code);
        // The log's error with its trace comes first; the run's last word is the reason.
        Assert.Equal($"DrivingGame: the first scene '{GameHost.FirstScene}' could not be built (InvalidOperationException: the town has no roads)", stderr.ToString().TrimEnd().Split('\n')[^1]);
        Assert.False(File.Exists(report));
    }
}
