using Engine.Diagnostics;
using Quorvel_Mediation;

/// <summary>Ad lifecycle events on their way to analytics, by their <see cref="Qv_AdmobEvents"/> name. Safe from any thread.</summary>
public static class Qv_LogSender
{
    public static void Send(Qv_AdmobEvents adEvent) => Qv_Analytics.Record(adEvent.ToString());
}

/// <summary>A debug line prefixed "Qv_ " and an analytics event named by the whole text. Safe from any thread.</summary>
public static class Qv_LogEvent
{
    public static void Send(string text)
    {
        Quorvel_Logging.Log("Qv_ " + text);
        Qv_Analytics.Record(text);
    }
}

/// <summary>The manager's debug lines, silent while <see cref="Quorvel_Admob.Logs"/> is set.</summary>
public static class Quorvel_Logging
{
    public static void Log(string line)
    {
        if (!Quorvel_Admob.Logs) Engine.Diagnostics.Log.Info(line);
    }
}
