using Engine.Timing;

/// <summary>
/// A display-only counter (the daily reward's figure): counts one amount in the scene-set number of
/// steps; 0 steps shows the whole amount at once. It never writes the store.
/// </summary>
public sealed class MoneyCounterAuto : CoinStepCounter
{
    const float CheckingDelay = 1f;
    const float ScoreDelay = 0.2f;

    /// <summary>Counts the scene-set reward.</summary>
    public void OnChecking()
    {
        addCointList = [reward];
        Clock.TimeScale = 1f;
        Schedule("ScoreCounter", CheckingDelay);
    }

    /// <summary>Counts <paramref name="value"/> (the claimed day's prize).</summary>
    public void UpdateScore(int value)
    {
        addCointList = [value];
        reward = value;
        Clock.TimeScale = 1f;
        ShowText(0, "0");
        Schedule("ScoreCounter", ScoreDelay);
    }

    protected override int StepsFor(int index) => numOfiteration;

    protected override string Format(int value) => value.ToString();

    protected override void CountEnded()
    {
        ShowText(0, reward.ToString());
        addCointList.Clear();
    }
}
