using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The mission reward panel's counter. Opening the panel credits the mission's reward (800 less on the
/// failed panel) and the gameplay controller's extra coins to the store, then counts the reward and the
/// new balance; the end of the count, a double-reward video and closing the panel each pass the reward
/// on to the HUD coin counter, which credits it again.
/// </summary>
public sealed class RewardCounter : CoinStepCounter
{
    const int FailedPanelCut = 800;

    public SceneObject? DoubleRewardBtn;
    public bool isFail;
    public Texture?[] Adbuttonsprite = [];
    public int[] NOmaltiplay = [];
    public int indexSpriet;

    protected override void OnEnable()
    {
        reward = MissionReward();
        if (isFail) reward -= FailedPanelCut;
        var extra = LevelManager_Qv.instace.Alive()?.coinsCounter ?? 0;
        PrefsManager.SetCoinsValue(PrefsManager.GetCoinsValue() + reward + extra);
        addCointList = [reward, PrefsManager.GetCoinsValue()];
        Clock.TimeScale = 1f;
        Schedule("ScoreCounter", 2f);

        indexSpriet = Rng.Range(0, Adbuttonsprite.Length);
        if (indexSpriet < Adbuttonsprite.Length && DoubleRewardBtn != null && DoubleRewardBtn.GetComponent<Image>() is { } picture)
            picture.Sprite = Adbuttonsprite[indexSpriet];
    }

    protected override void OnDisable() => PassOnToHud();

    /// <summary>After the double-reward video: shows the multiplied figure; the credit is one more reward.</summary>
    public void DoubleReward()
    {
        DoubleRewardBtn?.SetActive(false);
        ShowText(1, PrefsManager.GetCoinsValue().ToString("C0"));
        var multiplier = indexSpriet < NOmaltiplay.Length ? NOmaltiplay[indexSpriet] : 1;
        ShowText(0, reward * multiplier + " ");
        ShowText(1, PrefsManager.GetCoinsValue().ToString("C0"));
        PassOnToHud();
    }

    protected override int StepsFor(int index) => index == 0 ? 3 : 30;

    protected override string Format(int value) => value.ToString("C0");

    protected override void CountEnded()
    {
        ShowText(0, reward.ToString("C0"));
        var timer = TimeController_new.Instance.Alive();
        var bonus = " " + (timer != null ? timer.panelValue : 0);
        if (timer != null && timer.panelValueText != null) timer.panelValueText.Value = bonus;
        ShowText(1, bonus);
        ShowText(2, PrefsManager.GetCoinsValue().ToString("C0"));
        addCointList.Clear();
        Log.Info("TImescale" + Clock.TimeScale);
        PassOnToHud();
    }

    static int MissionReward()
    {
        var mission = Open_World_Manger.CallMe.Alive()?.properties;
        if (mission != null) return mission.Reawed;
        Log.Warning("Reward panel opened with no mission running: the reward is 0.");
        return 0;
    }

    void PassOnToHud()
    {
        var hudCounter = LevelManager_Qv.instace.Alive()?.CoinBar;
        if (hudCounter != null) hudCounter.SetEndpoint(reward);
        else PrefsManager.SetCoinsValue(PrefsManager.GetCoinsValue() + reward);
    }
}
