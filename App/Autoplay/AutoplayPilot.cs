using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

namespace App.Autoplay;

/// <summary>
/// The demo pilot (--autoplay): the run's input source, playing the open world as a player would. Each
/// frame it looks at the screen's state — the HUD's panels, the person, the van, the armed gate — and
/// answers only with input: the pad's stick and triggers, keys, and mouse clicks on the HUD's buttons.
/// It walks to the selected van and gets in, drives free play, takes each mission offer (or starts one
/// from the phone when none has come for a while), drives to every gate along the roads, skips intros,
/// collects rewards, takes the free refuel and repair, and retries a failed mission once.
/// </summary>
sealed partial class AutoplayPilot : IInputSource
{
    const float ReadOffer = 0.6f;
    const float WatchIntro = 1f;
    const float WatchReward = 4f;
    const float PanelPause = 0.4f;
    const float PhoneAfter = 45f;
    const float ReplanEvery = 3f;
    const float GateBeyond = 25f;
    const int TriesPerMission = 2;
    static readonly string[] PhoneKinds = ["Checkpoint course", "Race", "Break the boxes"];

    readonly PilotHands _hands = new();
    readonly Driving _driving = new();
    RoadMap _roads = new(new TownLayout(GamePlayScene.Town));
    PlaceRoads? _place;
    readonly List<Vector3> _line = [];
    readonly Random _random;

    Vector3 _lineTarget;
    float _sincePlanned;
    bool _wasReversing;
    SceneObject? _watching;
    float _watched;
    int _phoneKind;
    float _freePlay;
    Vector3? _cruiseTo;
    Open_World_Properties? _mission;
    float _missionTime;
    string _lastTitle = "";
    int _tries;
    int? _coins;
    int? _emptyVan;
    int _panelCredited;
    SceneObject? _resultPanel;

    /// <summary>A pilot for the open world, or with <paramref name="levels"/> for the level mode.</summary>
    public AutoplayPilot(int seed, bool levels = false)
    {
        _random = new Random(seed);
        PlaysLevels = levels;
    }

    public PilotRecord Record { get; } = new();

    public void Poll(InputState state)
    {
        WatchCoins();
        if (!_hands.Busy) Decide(Clock.UnscaledDeltaTime);
        _hands.Write(state);
    }

    // Every change of the balance since the last frame: a result panel that just opened must have put in
    // exactly what it shows; any other fall is a spend; a rise with no panel would be coins from nowhere.
    void WatchCoins()
    {
        var coins = CoinBalance.Value;
        var hud = UiManagerObject_Qv.instance.Alive();
        var panel = hud == null ? null : HudButtons.Shown(hud.MissionCompleRewardpanel) ? hud.MissionCompleRewardpanel : HudButtons.Shown(hud.MissionWased) ? hud.MissionWased : null;
        var opened = panel != null && panel != _resultPanel;
        _resultPanel = panel;
        if (_coins is not { } before)
        {
            _coins = coins;
            return;
        }
        _coins = coins;
        var change = coins - before;
        var credited = panel?.GetComponent<RewardCounter>()?.Credited ?? 0;
        var fromPanel = (opened || panel == null ? credited : credited - _panelCredited) + LevelPayment();
        _panelCredited = credited;
        if (opened || fromPanel != 0)
        {
            if (change != fromPanel) Engine.Diagnostics.Log.Error($"Autoplay: the result panel credited {fromPanel} but the balance changed by {change}");
        }
        else if (change < 0 && hud == null && PlayerSelection_Qv.instance.Alive() != null) Record.BuyVan(-change);
        else if (change < 0) Record.Spent -= change;
        else if (change > 0 && hud == null && MainMenu_Qv.instance.Alive() != null) Record.Claim(change);
        else if (change > 0) Engine.Diagnostics.Log.Error($"Autoplay: the balance grew by {change} with no result panel crediting it");
    }

    void Decide(float dt)
    {
        if (Ads(dt)) return;
        var hud = UiManagerObject_Qv.instance.Alive();
        var level = LevelManager_Qv.instace.Alive();
        if (hud == null || level == null)
        {
            _hands.Rest();
            FrontEnd(dt);
            return;
        }
        var director = Open_World_Manger.CallMe.Alive();
        FollowMission(director, dt);
        if (!PlaysLevels && GoHome(hud, director)) return;
        if (LevelPanels(hud, dt) || Popups(hud, level, dt)) return;
        _watching = null;
        if (level.TpsStatus == PlayerStatus.ThirdPerson) Walk(hud, level);
        else Drive(hud, level, director, dt);
    }

    // The running mission: when it began, for the log line at its end.
    void FollowMission(Open_World_Manger? director, float dt)
    {
        var mission = director != null && director.Missionon && director.properties != null ? director.properties : null;
        if (!ReferenceEquals(mission, _mission))
        {
            _mission = mission;
            _missionTime = 0f;
            if (mission != null && mission.MissionTilte != _lastTitle) _tries = 0;
        }
        _missionTime += dt;
    }

}
