using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The mission timer: counts the remaining time down on the HUD (red in the last 10 s), fails the
/// mission once when it runs out, measures how long the mission took for the result panels, draws the
/// bonus figure of the reward panel, and adds time as a reward. It follows the global time scale.
/// </summary>
public sealed class TimeController_new : Behaviour
{
    const float LowTime = 10f;
    const string UntimedGameMode = "free";

    public static TimeController_new? Instance;
    public static bool isTimeOver;

    /// <summary>Raised once when a mission's time runs out, after the failed panel has opened.</summary>
    public static event Action? OnTimeOver;

    public Text? timecounterText;
    public Text?[] TimeHowsave = [];
    public Text? panelValueText;
    public float elapsedTime;
    public bool isTiming;
    public float timeToCompleteLevel;
    public SceneObject? TimerObject;
    public bool StartTimer = true;
    public bool valueAssigned;
    public int panelValue;
    public bool isrewardAlready;
    public int intTime, minutes, seconds;
    public float fraction;
    public string? timeText;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        elapsedTime = 0f;
        isTiming = true;
        valueAssigned = false;
        if (PrefsManager.GetGameMode() == UntimedGameMode)
        {
            TimerObject?.SetActive(false);
            StartTimer = false;
        }
        else if (PrefsManager.GetLevelMode() == 0)
        {
            isTimeOver = false;
        }
        ClearPanelValue();
    }

    /// <summary>Starts a mission's countdown of <paramref name="time"/> seconds.</summary>
    public void UpdateTimer(float time)
    {
        isTimeOver = false;
        Colour(Color.White);
        timeToCompleteLevel = time;
        StartTimer = true;
        TimerObject?.SetActive(true);
        elapsedTime = 0f;
        isTiming = true;
        valueAssigned = false;
        ClearPanelValue();
        // The full time shows from the first frame, before the countdown takes anything off.
        if (timecounterText != null) timecounterText.Value = FormatTime(time);
    }

    protected override void Update()
    {
        if (!StartTimer) return;
        var dt = Clock.DeltaTime;
        if (timeToCompleteLevel >= 0f) timeToCompleteLevel -= dt;
        if (timeToCompleteLevel <= LowTime && PrefsManager.GetGameMode() != UntimedGameMode && !isrewardAlready)
            Colour(Color.Red);
        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            Log.Info("here my bady");
            UiManagerObject_Qv.instance.Alive()?.ShowWasted();
            Log.Info("Called Failed");
            isTimeOver = true;
            OnTimeOver?.Invoke();
        }
        if (timecounterText != null) timecounterText.Value = FormatTime(timeToCompleteLevel);
        if (isTiming) elapsedTime += dt;
        if (!valueAssigned && GetPanelValue(elapsedTime) is { } value)
        {
            panelValue = value;
            if (panelValueText != null) panelValueText.Value = " " + value;
            valueAssigned = true;
        }
    }

    /// <summary>Minutes, seconds and milliseconds: 125.5 s is "02:05:500".</summary>
    public string FormatTime(float time)
    {
        intTime = (int)time;
        minutes = intTime / 60;
        seconds = intTime % 60;
        fraction = time * 1000f % 1000f;
        timeText = $"{minutes:00}:{seconds:00}:{(int)fraction:000}";
        return timeText;
    }

    /// <summary>The bonus figure for a mission that has run <paramref name="elapsed"/> seconds, if any.</summary>
    public int? GetPanelValue(float elapsed)
    {
        if (elapsed <= 20f) return Rng.Range(200, 401);
        if (elapsed is >= 50f and <= 60f) return Rng.Range(100, 201);
        return null;
    }

    /// <summary>Stops the countdown and shows how long the mission took.</summary>
    public void StopTimer()
    {
        isTimeOver = false;
        StartTimer = false;
        TimerObject?.SetActive(false);
        isTiming = false;
        ShowElapsedTime();
    }

    public void ShowElapsedTime()
    {
        var e = elapsedTime;
        var text = string.Format("{0:00}:{1:00}:{2:000}", MathF.Floor(e / 60f), MathF.Floor(e % 60f), MathF.Floor(e * 1000f % 1000f));
        foreach (var t in TimeHowsave)
            if (t != null) t.Value = text;
    }

    public void TimeReward() => AddRewardTime(120f);

    public void TimeReward60Sec() => AddRewardTime(60f);

    public void starton_failtime()
    {
        timeToCompleteLevel = 10f;
        isTimeOver = false;
        elapsedTime = 0f;
        valueAssigned = false;
        ClearPanelValue();
    }

    void AddRewardTime(float seconds)
    {
        timeToCompleteLevel += seconds;
        SoundManager_Qv.Instance.Alive()?.OffPlayTimmerSound();
        isrewardAlready = true;
        if (timecounterText != null && timecounterText.GetComponent<Animator>() is { } effect) effect.Enabled = false;
        Colour(Color.Black);
        TimerObject?.SetActive(false);
    }

    void Colour(Color colour)
    {
        if (timecounterText != null) timecounterText.Color = colour;
    }

    void ClearPanelValue()
    {
        if (panelValueText != null) panelValueText.Value = "";
    }
}
