/// <summary>Where analytics events go; the analytics stand-in fills this in (for now each is counted in order).</summary>
public static class Qv_Analytics
{
    static readonly List<string> Recorded = [];

    public static void Record(string name)
    {
        lock (Recorded) Recorded.Add(name);
    }

    /// <summary>The events recorded so far, oldest first.</summary>
    public static IReadOnlyList<string> Events
    {
        get { lock (Recorded) return [.. Recorded]; }
    }

    public static void Reset()
    {
        lock (Recorded) Recorded.Clear();
    }
}
