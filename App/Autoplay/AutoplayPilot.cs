using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Packages.Vehicles;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

/// <summary>
/// The demo pilot (--autoplay): the run's input source, playing the open world as a player would. Each
/// frame it looks at the screen's state — the HUD's panels, the person, the van, the armed gate — and
/// answers only with input: the pad's stick and triggers, keys, and mouse clicks on the HUD's buttons.
/// It walks to the selected van and gets in, drives free play, takes each mission offer (or starts one
/// from the phone when none has come for a while), drives to every gate along the roads, skips intros,
/// collects rewards, takes the free refuel and repair, and retries a failed mission once.
/// </summary>
sealed class AutoplayPilot : IInputSource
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
    readonly RoadMap _roads = new(new TownLayout(GamePlayScene.Town));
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

    public AutoplayPilot(int seed) => _random = new Random(seed);

    public PilotRecord Record { get; } = new();

    public void Poll(InputState state)
    {
        if (!_hands.Busy) Decide(Clock.UnscaledDeltaTime);
        _hands.Write(state);
    }

    void Decide(float dt)
    {
        var hud = UiManagerObject_Qv.instance;
        var level = LevelManager_Qv.instace;
        if (hud == null || level == null)
        {
            _hands.Rest();
            return;
        }
        var director = Open_World_Manger.CallMe != null ? Open_World_Manger.CallMe : null;
        FollowMission(director, dt);
        if (Popups(hud, level, dt)) return;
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

    // A panel over the game takes the pilot's attention first; true while one does.
    bool Popups(UiManagerObject_Qv hud, LevelManager_Qv level, float dt)
    {
        if (Answer(hud.DeadPanelRestart, "Restart", PanelPause, dt)) return true;
        if (Shown(hud.DeadPanel)) return Wait();
        if (Answer(hud.Pause, "Resume", PanelPause, dt)) return true;
        if (Answer(hud.notCash, "Ok", PanelPause, dt) || Answer(hud.error, "Ok", PanelPause, dt)) return true;
        if (Shown(hud.CallManager))
        {
            if (Answer(hud.CallManager, "Accept", ReadOffer, dt) && _hands.Busy) Record.OffersTaken++;
            return true;
        }
        if (Shown(hud.MissionCompleRewardpanel))
        {
            if (_watching != hud.MissionCompleRewardpanel && _mission != null)
            {
                Record.Complete(_mission.MissionTilte, _mission.Reawed, _missionTime);
                _lastTitle = "";
            }
            return Answer(hud.MissionCompleRewardpanel, "Continue", WatchReward, dt);
        }
        if (Shown(hud.MissionWased))
        {
            if (_watching != hud.MissionWased && _mission != null)
            {
                Record.Fail(_mission.MissionTilte, Why());
                _lastTitle = _mission.MissionTilte;
                _tries++;
            }
            return Answer(hud.MissionWased, _tries < TriesPerMission ? "Restart" : "Continue", WatchReward, dt);
        }
        if (Shown(hud.missionComplet) || Shown(hud.LoadingForMission)) return Wait();
        if (Shown(hud.OutOfFuel))
        {
            Wait();
            if (Itself(hud.Button2) is { } free)
            {
                Press(free);
                Record.Refuels++;
            }
            return true;
        }
        if (Shown(hud.DamagePanel))
        {
            if (Answer(hud.DamagePanel, "RepairAd", PanelPause, dt) && _hands.Busy) Record.Repairs++;
            return true;
        }
        if (Answer(hud.CutScene, "Skip", WatchIntro, dt)) return true;
        if (Shown(level.MobliePanel))
        {
            _hands.Rest();
            if (On(level.MobliePanel, "Missions") is { } missions) Press(missions);
            else if (On(level.MobliePanel, PhoneKinds[_phoneKind % PhoneKinds.Length]) is { } kind)
            {
                Press(kind);
                _phoneKind++;
                Record.PhoneMissions++;
            }
            else if (On(level.MobliePanel, "Close") is { } close) Press(close);
            return true;
        }
        return false;
    }

    // Waits on a shown panel for a moment, then clicks its button; true while the panel is shown.
    bool Answer(SceneObject? panel, string button, float after, float dt)
    {
        if (!Shown(panel)) return false;
        Wait();
        if (_watching != panel)
        {
            _watching = panel;
            _watched = 0f;
        }
        _watched += dt;
        if (_watched >= after && On(panel, button) is { } target) Press(target);
        return true;
    }

    bool Wait()
    {
        _hands.Rest();
        return true;
    }

    void Press(Engine.UI.Button button) => _hands.Click(Centre(button));

    string Why()
    {
        var timer = TimeController_new.Instance;
        var course = _mission?.checkpointController;
        var gate = course != null ? $"gate {course.CheckpointId + 1} of {course.CheckpointsList.Length}" : "no course";
        var time = timer != null && timer.timeToCompleteLevel <= 0f ? "out of time" : "a rival got to the gate first";
        var car = LevelManager_Qv.instace?.ControllerCar;
        var at = car != null ? $" at {car.Transform.Position:0}" : "";
        return $"{time} ({gate}, {_missionTime:0} s in, {_driving.ReverseCount} reverses, {Record.Respawns} respawns so far){at}";
    }

    // On foot: to the selected van, and in through its button.
    void Walk(UiManagerObject_Qv hud, LevelManager_Qv level)
    {
        _hands.Rest();
        if (Itself(hud.CarEnterbutton) is { } enter)
        {
            Press(enter);
            return;
        }
        var person = level.TPSPlayer;
        var van = level.MyDummyBike;
        if (person == null || !person.ActiveInHierarchy || van == null) return;
        var to = (van.Position - person.Transform.Position) with { Y = 0f };
        if (to.LengthSquared() < 0.01f) return;
        to = Vector3.Normalize(to);
        var view = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
        var forward = view with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        _hands.Steer = Vector3.Dot(to, right);
        _hands.Forward = Vector3.Dot(to, forward);
    }

    void Drive(UiManagerObject_Qv hud, LevelManager_Qv level, Open_World_Manger? director, float dt)
    {
        var car = level.ControllerCar != null ? level.ControllerCar.GetComponent<CarController>() : null;
        if (car == null)
        {
            _hands.Rest();
            return;
        }
        if (_driving.WantsRespawn)
        {
            _hands.Rest();
            _hands.Tap(Key.R);
            _driving.Respawned();
            Record.Respawns++;
            _sincePlanned = float.PositiveInfinity;
            return;
        }
        if (Itself(hud.NosButton) is { } refill)
        {
            Press(refill);
            return;
        }

        var target = Target(level, director, car, dt, out var race);
        if (target is null || !Shown(hud.Carcontrols))
        {
            _driving.Idle(_hands);
            return;
        }
        _driving.Steering.CruiseKmh = race ? 95f : _mission != null ? 75f : 50f;
        // The way on from a gate at a junction may turn at once; from one along a road it goes on to the next junction.
        // A racer takes the risk of a turn it did not see coming.
        _driving.Steering.GoalKmh = _roads.InJunction(target.Value) ? race ? 32f : 28f : race ? 55f : 35f;
        Plan(car, target.Value, dt);
        _driving.Drive(car, _line, _hands, dt);
        // Nitro holds the throttle down for its burn: only to pull away from the start on a clear straight.
        if (race && _mission?.checkpointController is { CheckpointId: 0 } && car.ForwardSpeed * VehicleMath.MsToKmh < 25f && MathF.Min(_driving.Steering.Straight, _driving.Steering.ToGoal) > 40f && !GameDrivingControls.Nos && hud.NosFiller is { FillAmount: > 0.9f } && Shown(hud.Carcontrols))
            _hands.Tap(Key.LeftShift);
    }

    // The armed gate in a mission (none while its intro or countdown runs); in free play a junction to cruise to, or the phone.
    Vector3? Target(LevelManager_Qv level, Open_World_Manger? director, CarController car, float dt, out bool race)
    {
        race = false;
        if (_mission != null)
        {
            _freePlay = 0f;
            var course = _mission.checkpointController;
            var gate = course != null && course.Enabled ? course.CurrentCheckpoint : null;
            if (gate == null || !gate.SceneObject.ActiveInHierarchy) return null;
            race = _mission.IsAi_Mission;
            return gate.Transform.Position with { Y = 0f };
        }
        _freePlay += dt;
        if (_freePlay > PhoneAfter && director != null && !director.Missionon && Itself(UiManagerObject_Qv.instance?.CarmobOn) is { } phone)
        {
            _freePlay = 0f;
            Press(phone);
            return null;
        }
        var at = car.Transform.Position with { Y = 0f };
        if (_cruiseTo is not { } to || Vector3.Distance(at, to) < 12f) _cruiseTo = to = NextJunction(at);
        return to;
    }

    // A junction two to four blocks away.
    Vector3 NextJunction(Vector3 from)
    {
        while (true)
        {
            var j = _roads.Junction(_random.Next(_roads.Columns), _random.Next(_roads.Rows));
            var blocks = (MathF.Abs(j.X - from.X) + MathF.Abs(j.Z - from.Z)) / GamePlayScene.Town.Pitch;
            if (blocks is >= 1.5f and <= 4.5f) return j;
        }
    }

    void Plan(CarController car, Vector3 target, float dt)
    {
        _sincePlanned += dt;
        var position = car.Transform.Position;
        var backedOut = _wasReversing && !_driving.Reversing;
        _wasReversing = _driving.Reversing;
        var due = Vector3.Distance(target, _lineTarget) > 1f || backedOut || _driving.Steering.AtEnd
                  || (!_roads.InJunction(position) && (_sincePlanned > ReplanEvery || _driving.Steering.OffLine > 7f));
        if (!due) return;
        _driving.Steering.GoalIndex = _roads.Plan(position, car.Transform.Forward, target, _line, _mission != null ? GateBeyond : 0f);
        _driving.Steering.Reset();
        _lineTarget = target;
        _sincePlanned = 0f;
    }
}
