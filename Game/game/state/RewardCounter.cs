using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The mission reward panel's counter, on the complete and the failed panel. Opening the panel is the
/// mission's one credit: the reward (800 less on the failed panel), the time bonus (complete panel only)
/// and the gameplay controller's extra coins go into the balance at once, and the panel's lines then
/// count up to exactly those figures, with the balance line reading the store. The double reward,
/// granted after a rewarded video, credits the multiplied part once more, once per showing. Closing the
/// panel, pausing, leaving the scene or quitting credits nothing more and loses nothing.
/// </summary>
public sealed class RewardCounter : CoinStepCounter
{
    const int FailedPanelCut = 800;
    const float CountDelay = 2f;
    const int RewardLine = 0, BonusLine = 1, BalanceLine = 2, ExtraLine = 3;

    public SceneObject? DoubleRewardBtn;
    public bool isFail;
    public Texture?[] Adbuttonsprite = [];
    public int[] NOmaltiplay = [];
    public int indexSpriet;

    int bonus;
    int extra;
    bool doubled;
    int balanceBefore;
    int countedReward, countedBonus;
    Open_World_Properties? paidFor;

    /// <summary>What this showing of the panel has put into the balance: the sum of its lines.</summary>
    public int Credited { get; private set; }

    /// <summary>The reward line as it ends: the reward, times the multiplier once doubled.</summary>
    public int ShownReward => doubled ? reward * Multiplier : reward;

    int Multiplier => indexSpriet < NOmaltiplay.Length ? NOmaltiplay[indexSpriet] : 2;

    protected override void OnEnable()
    {
        // A count left over from the last showing must not write into this one.
        CancelScheduled();
        StopAllRoutines();
        var mission = Mission();
        if (mission != null && ReferenceEquals(mission, paidFor))
        {
            // Shown again for a mission it has already paid for (a second end call): nothing more.
            Log.Warning($"Reward panel shown again for '{mission.MissionTilte}': it was paid once already.");
            mission = null;
        }
        else if (mission != null) paidFor = mission;
        // With no mission to pay for (it cannot happen in play) the panel shows and pays nothing.
        reward = mission != null ? mission.Reawed : 0;
        extra = mission != null ? LevelManager_Qv.instace.Alive()?.coinsCounter ?? 0 : 0;
        bonus = mission == null || isFail ? 0 : TimeController_new.Instance.Alive()?.panelValue ?? 0;
        if (isFail && mission != null)
        {
            // A failed mission costs at most what the player has: the balance never goes below 0.
            reward = Math.Max(reward - FailedPanelCut, Math.Min(0, -CoinBalance.Value - extra));
        }
        doubled = false;
        Credited = reward + bonus + extra;
        var title = mission != null ? mission.MissionTilte : "a mission";
        balanceBefore = CoinBalance.Value;
        CoinBalance.Credit(Credited, $"'{title}' {(isFail ? "failed" : "complete")}");

        // The lines count up from 0 and the balance line with them, so the figures add up at every step.
        addCointList = [reward, bonus];
        countedReward = countedBonus = 0;
        ShowText(RewardLine, Format(0));
        ShowText(BonusLine, Format(0));
        ShowText(ExtraLine, Format(extra));
        ShowBalance();
        Clock.TimeScale = 1f;
        Schedule("ScoreCounter", CountDelay);

        indexSpriet = Rng.Range(0, Adbuttonsprite.Length);
        if (DoubleRewardBtn != null)
        {
            DoubleRewardBtn.SetActive(!isFail && reward > 0);
            if (indexSpriet < Adbuttonsprite.Length && DoubleRewardBtn.GetComponent<Image>() is { } picture)
                picture.Sprite = Adbuttonsprite[indexSpriet];
        }
    }

    /// <summary>After the double-reward video: the reward line shows the multiplied reward, and the balance gets the difference.</summary>
    public void DoubleReward()
    {
        // A grant that arrives after the panel closed, or a second one, pays nothing.
        if (doubled || isFail || !IsActiveAndEnabled) return;
        doubled = true;
        DoubleRewardBtn?.SetActive(false);
        // A count that has not shown its figures yet ends now, on the doubled ones.
        var counting = addCointList.Count > 0;
        if (counting)
        {
            CancelScheduled();
            StopAllRoutines();
        }
        var more = reward * (Multiplier - 1);
        Credited += more;
        var balance = CoinBalance.Credit(more, "the double reward");
        if (counting) CountEnded();
        ShowText(RewardLine, Format(ShownReward));
        ShowText(BalanceLine, Format(balance));
    }

    protected override void Counted(int index, int value)
    {
        if (index == RewardLine) countedReward = value;
        else countedBonus = value;
        ShowBalance();
    }

    void ShowBalance() => ShowText(BalanceLine, Format(balanceBefore + extra + countedReward + countedBonus));

    protected override int StepsFor(int index) => index == 0 ? 3 : 30;

    protected override string Format(int value) => value.ToString("C0");

    protected override void CountEnded()
    {
        ShowText(RewardLine, Format(ShownReward));
        var timer = TimeController_new.Instance.Alive();
        if (timer != null && timer.panelValueText != null) timer.panelValueText.Value = " " + bonus;
        ShowText(BonusLine, Format(bonus));
        ShowText(BalanceLine, Format(CoinBalance.Value));
        addCointList.Clear();
        Log.Info("TImescale" + Clock.TimeScale);
    }

    Open_World_Properties? Mission()
    {
        var mission = Open_World_Manger.CallMe.Alive()?.properties.Alive();
        if (mission == null) Log.Warning("Reward panel opened with no mission running: it pays nothing.");
        return mission;
    }
}
