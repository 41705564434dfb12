using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The gameplay scene's HUD and panel manager: it holds every panel and widget of the in-game UI,
/// hides and shows the control groups, and carries out the choices of the pause, failure, repair,
/// refuel and mission panels. The global time scale is its main state: 1 in play, 0 paused, 0.2 while
/// a mission is offered.
/// </summary>
public sealed partial class UiManagerObject_Qv : Behaviour
{
    public static UiManagerObject_Qv? instance;

    public SceneObject? Pause;
    public SceneObject? notCash;
    public SceneObject? Carcontrols;
    public SceneObject? TpsControle;
    public SceneObject? Loading;
    public SceneObject? OutOfFuel;
    public SceneObject? error;
    public SceneObject? DamagePanel;
    public SceneObject? DeadPanel;
    public SceneObject? DeadPanelRestart;
    public SceneObject? OtherControls;
    public SceneObject? MissionCompleRewardpanel;
    public SceneObject? MissionWased;
    public SceneObject? hudCanvas;
    public SceneObject? CarEnterbutton;
    public SceneObject? GetOut;
    public SceneObject? MobileButton;
    public SceneObject? CarmobOn;
    public Image? DamagFiller;
    public Image? Damag;
    public Text? healthText;
    public Text? NosCountText;
    public SceneObject? NosButton;
    public Image? NosFiller;
    public Image? fuelBar;
    public SceneObject? Button1;
    public SceneObject? Button2;
    public Animator? outOfFuelAnimator;
    public string animationName = "FuelOutAnim";
    public SceneObject? AdButtonForranmp;
    public Text? RanmpValuetext;
    public Text? JumpCountText;
    public SceneObject? JumpCountAdButton;
    public SceneObject? CutScene;
    public SceneObject? CheckPointBar;
    public SceneObject? CheckpointTextAni;
    public SceneObject? TPSFadeImage;
    public SceneObject? MiniMap;
    public SceneObject? TimerBar;
    public SceneObject? dayButten;
    public SceneObject? NightButten;
    public SceneObject? CarRamp;
    public Texture? CubeDestroySprite;
    public Texture? DefaultCheckPointSprite;
    public SceneObject? CallManager;
    public SceneObject? missionComplet;
    public SceneObject? LoadingForMission;
    public Text? MissionStamentText;
    public Animator? CountDownBar;
    public Text? countdownText;

    protected override void Awake()
    {
        instance = this;
        if (SoundManager_Qv.Instance.Alive() is { } sound) sound.PlayAudio(sound.BgSound);
        Clock.TimeScale = 1f;
        AudioListener.Volume = 1f;
    }

    protected override void OnEnable() => AudioListener.Volume = 1f;

    static void Show(SceneObject? panel, bool shown)
    {
        if (panel != null) panel.SetActive(shown);
    }

    static void SetAlpha(SceneObject? group, float alpha)
    {
        if (group != null && group.GetComponent<CanvasGroup>() is { } canvasGroup) canvasGroup.Alpha = alpha;
    }
}
