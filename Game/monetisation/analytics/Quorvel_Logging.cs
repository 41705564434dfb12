using Quorvel_Mediation;

/// <summary>The ad layer's debug lines, silent while <see cref="Quorvel_Admob.Logs"/> is set. Safe from any thread.</summary>
public static class Quorvel_Logging
{
    public static void Log(object message)
    {
        if (!Quorvel_Admob.Logs) Engine.Diagnostics.Log.Info(message?.ToString() ?? "");
    }
}
