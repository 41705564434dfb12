using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// The "Auto" graphics preset: over the first frames it measures the frames' own work time (updates
/// and drawing, no waiting) at the highest quality level, and steps down a level while the level misses
/// 60 frames a second with room to spare (<see cref="BudgetMs"/> at the 90th percentile); the level it
/// settles on is applied and reported once through the callback. A level set by anyone else while it
/// measures (the player's own choice) ends the measuring and stands.
/// </summary>
public sealed class AutoQuality : IDisposable
{
    /// <summary>Frames left out after a start or a level change (first uploads, the picture being made again).</summary>
    public const int SettleFrames = 30;

    public const int SampleFrames = 90;

    /// <summary>Work time a level may take at its 90th percentile: 80 % of a 60 Hz frame, room for busier scenes than the first seconds.</summary>
    public const float BudgetMs = 1000f / 60f * 0.8f;

    readonly Action<int, string> _chosen;
    readonly float[] _samples = new float[SampleFrames];
    readonly List<string> _measured = [];
    int _skip = SettleFrames;
    int _count;
    bool _changing;

    /// <param name="chosen">Called once with the level applied and a line saying why.</param>
    public AutoQuality(Action<int, string> chosen)
    {
        _chosen = chosen;
        QualitySettings.LevelChanged += OnLevelChanged;
        QualitySettings.AutoMeasuring = true;
        Set(QualitySettings.Presets.Count - 1);
    }

    public bool Done { get; private set; }

    /// <summary>One frame's work time, in milliseconds.</summary>
    public void AddFrame(float workMs)
    {
        if (Done) return;
        if (_skip > 0)
        {
            _skip--;
            return;
        }
        _samples[_count++] = workMs;
        if (_count < SampleFrames) return;

        Array.Sort(_samples);
        var p90 = _samples[(int)(SampleFrames * 0.9f) - 1];
        var level = QualitySettings.Level;
        _measured.Add($"{QualitySettings.Current.Name} {p90:F1} ms");
        if (p90 <= BudgetMs || level == 0)
        {
            Finish();
            _chosen(level, $"Auto graphics preset: {QualitySettings.Current.Name} (work time p90 at each level tried: {string.Join(", ", _measured)}; budget {BudgetMs:F1} ms)");
            return;
        }
        Set(level - 1);
    }

    void Set(int level)
    {
        _changing = true;
        QualitySettings.SetQualityLevel(level);
        _changing = false;
        _count = 0;
        _skip = SettleFrames;
    }

    void OnLevelChanged(int level)
    {
        if (_changing || Done) return;
        Log.Info($"Auto graphics preset: stopped, quality {level} was chosen by hand.");
        Finish();
    }

    void Finish()
    {
        if (!Done) QualitySettings.AutoMeasuring = false;
        Done = true;
        QualitySettings.LevelChanged -= OnLevelChanged;
    }

    public void Dispose() => Finish();
}
