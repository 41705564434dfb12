using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The step counters of the results panels: each amount of <see cref="addCointList"/> is counted into
/// the text of the same index in a few even steps, <see cref="rate"/> scaled seconds apart, with a tick
/// per step; the rest of the division comes last. Members choose the steps, the text format and what
/// happens when the last amount is shown.
/// </summary>
public abstract class CoinStepCounter : Behaviour
{
    public int numOfiteration;
    public float rate;
    public AudioSource? coinsSource;
    public Text?[] rewradMoneyText = [];
    public List<int> addCointList = [];
    public int tempMoney;
    public AudioClip? coinsCountSound;
    public int reward;

    /// <summary>Steps for the amount at <paramref name="index"/>.</summary>
    protected abstract int StepsFor(int index);

    protected abstract string Format(int value);

    protected abstract void CountEnded();

    /// <summary>Called each time the line at <paramref name="index"/> shows a new <paramref name="value"/>.</summary>
    protected virtual void Counted(int index, int value) { }

    // Run by name after the member's delay.
    void ScoreCounter() => StartRoutine(StepCount());

    IEnumerator StepCount()
    {
        for (var i = 0; i < addCointList.Count; i++)
        {
            var amount = addCointList[i];
            numOfiteration = StepsFor(i);
            var steps = Math.Max(0, numOfiteration);
            tempMoney = 0;
            var step = steps == 0 ? 0 : amount / steps;
            var rest = amount - steps * step;
            for (var k = 0; k < steps; k++)
            {
                coinsSource?.PlayOneShot(coinsCountSound);
                tempMoney += step;
                ShowText(i, Format(tempMoney));
                Counted(i, tempMoney);
                yield return new WaitSeconds(rate);
            }
            tempMoney += rest;
            ShowText(i, Format(tempMoney));
            Counted(i, tempMoney);
            coinsSource?.Stop();
        }
        CountEnded();
    }

    protected void ShowText(int index, string value)
    {
        if (index < rewradMoneyText.Length && rewradMoneyText[index] is { } text && text != null) text.Value = value;
    }
}
