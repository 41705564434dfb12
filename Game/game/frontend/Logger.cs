using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The start-up switch that turns the debug log off for the rest of the run (a run started with
/// --verbose keeps it). Errors are still counted for the run report.
/// </summary>
public sealed class Logger : Behaviour
{
    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        Log.Silence();
    }

    public static void ShowLog(string Log, bool isError)
    {
        if (isError) Engine.Diagnostics.Log.Error(Log);
        else Engine.Diagnostics.Log.Info(Log);
    }
}
