using Engine.Core;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// The panels over the game: each is answered with a click on its button after a moment's look.
sealed partial class AutoplayPilot
{
    const int UpkeepPrice = 1000;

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
        // No rewarded video is ever ready for the pilot: it pays in coins, or gets out when it cannot. These
        // panels come first: a tank that runs dry while the reward panel is up opens over it.
        if (Shown(hud.OutOfFuel))
        {
            Wait();
            if (Itself(hud.Button1) is not { } pay) return true;
            if (CoinBalance.Value >= UpkeepPrice)
            {
                Press(pay);
                Record.Refuels++;
            }
            else if (On(hud.OutOfFuel, "Later") is { } later)
            {
                Press(later);
                // On foot it phones for another van, whose tank is its own.
                _emptyVan = level.ControllerCar.Alive()?.GetComponent<Mydata>()?.carNumber;
            }
            return true;
        }
        if (Shown(hud.DamagePanel))
        {
            var repair = CoinBalance.Value > UpkeepPrice;
            if (Answer(hud.DamagePanel, repair ? "RepairCoins" : "Later", PanelPause, dt) && _hands.Busy && repair) Record.Repairs++;
            return true;
        }
        if (Shown(hud.MissionCompleRewardpanel))
        {
            if (_watching != hud.MissionCompleRewardpanel && _mission != null)
            {
                Record.Complete(_mission.MissionTilte, _mission.Reawed, _missionTime, Credited(hud.MissionCompleRewardpanel));
                _lastTitle = "";
            }
            return Answer(hud.MissionCompleRewardpanel, "Continue", WatchReward, dt);
        }
        if (Shown(hud.MissionWased))
        {
            if (_watching != hud.MissionWased && _mission != null)
            {
                Record.Fail(_mission.MissionTilte, Why(), Credited(hud.MissionWased));
                _lastTitle = _mission.MissionTilte;
                _tries++;
            }
            return Answer(hud.MissionWased, _tries < TriesPerMission ? "Restart" : "Continue", WatchReward, dt);
        }
        if (Shown(hud.missionComplet) || Shown(hud.LoadingForMission)) return Wait();
        if (Answer(hud.CutScene, "Skip", WatchIntro, dt)) return true;
        if (Shown(level.MobliePanel))
        {
            Wait();
            if (_emptyVan is { } empty && level.TpsStatus == PlayerStatus.ThirdPerson)
            {
                var other = (empty + 1) % level.Players.Length + 1;
                if (On(level.MobliePanel, "Vehicles") is { } vehicles) Press(vehicles);
                else if (On(level.MobliePanel, "Vehicle " + other) is { } van)
                {
                    Press(van);
                    _emptyVan = null;
                }
                return true;
            }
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

    // Hands off while a panel is up; the drive after it starts afresh (no pass or back-out left over from before).
    bool Wait()
    {
        _driving.Idle(_hands);
        return true;
    }

    void Press(Engine.UI.Button button) => _hands.Click(Centre(button));

    // What the panel's counter has put into the balance, as its lines show it.
    static int Credited(SceneObject? panel) => panel?.GetComponent<RewardCounter>()?.Credited ?? 0;

    string Why()
    {
        var timer = TimeController_new.Instance.Alive();
        var course = _mission?.checkpointController;
        var gate = course != null ? $"gate {course.CheckpointId + 1} of {course.CheckpointsList.Length}" : "no course";
        var time = timer != null && timer.timeToCompleteLevel <= 0f ? "out of time" : "a rival got to the gate first";
        var car = LevelManager_Qv.instace.Alive()?.ControllerCar;
        var at = car != null ? $" at {car.Transform.Position:0}" : "";
        return $"{time} ({gate}, {_missionTime:0} s in, {_driving.ReverseCount} reverses, {Record.Respawns} respawns so far){at}";
    }
}
