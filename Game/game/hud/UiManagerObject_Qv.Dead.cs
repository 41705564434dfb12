using Engine.Core;
using Engine.Timing;

// Falling out of the world.
public sealed partial class UiManagerObject_Qv
{
    const int DeadNoticeMs = 3000;
    const int RestartPromptMs = 1000;

    /// <summary>The fall sequence on real time: the notice for 3 s, then after 1 s more the restart prompt.</summary>
    public async void DeadCall()
    {
        HideGamePlay();
        LevelManager_Qv.instace.Alive()?.isPanelOn = true;
        ShowInterstitial();
        Show(DeadPanel, true);
        await Sequence.Delay(DeadNoticeMs, this);
        Show(DeadPanel, false);
        await Sequence.Delay(RestartPromptMs, this);
        Show(DeadPanelRestart, true);
    }
}
