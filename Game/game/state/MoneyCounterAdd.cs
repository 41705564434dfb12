using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// A results panel's counter: counts its reward (nothing sets it, so 0) and the stored balance, then
/// shows the panel's buttons and freezes the game; whatever closes the panel sets the time scale again.
/// </summary>
public sealed class MoneyCounterAdd : CoinStepCounter
{
    const float StartDelay = 0.5f;

    public SceneObject? startsObj;
    public SceneObject? AllButton;
    public SceneObject? DoubleRewardBtn;

    protected override void OnEnable()
    {
        addCointList = [reward, PrefsManager.GetCoinsValue()];
        Clock.TimeScale = 1f;
        Schedule("StartOn", StartDelay);
        Schedule("ScoreCounter", StartDelay);
    }

    /// <summary>Adds the reward once more to the stored balance.</summary>
    public void DoubleReward()
    {
        DoubleRewardBtn?.SetActive(false);
        ShowText(1, CoinBalance.Credit(reward, "the double reward").ToString());
        ShowText(0, (2 * reward).ToString());
    }

    void StartOn() => startsObj?.SetActive(true);

    protected override int StepsFor(int index) => index == 0 ? 3 : 30;

    protected override string Format(int value) => value.ToString();

    protected override void CountEnded()
    {
        AllButton?.SetActive(true);
        ShowText(0, reward.ToString());
        ShowText(1, PrefsManager.GetCoinsValue().ToString());
        addCointList.Clear();
        Clock.TimeScale = 0f;
        Log.Info("TImescale" + Clock.TimeScale);
    }
}
