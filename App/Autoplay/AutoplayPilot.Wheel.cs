using Engine.Core;
using System.Numerics;
using Content.OpenWorld;
using Content.Town;
using Engine.Input;
using Packages.Vehicles;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// At the wheel: the armed gate in a mission, a junction to cruise to in free play, along the roads.
sealed partial class AutoplayPilot
{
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
        FindRoads();
        var target = Target(director, car, dt, out var race);
        if (target is null || !Shown(hud.Carcontrols))
        {
            _driving.Idle(_hands);
            return;
        }
        _driving.Steering.CruiseKmh = race ? 95f : _mission != null ? 75f : 50f;
        // The way on from a gate at a junction may turn at once; from one along a road it goes on to the next junction.
        // A racer takes the risk of a turn it did not see coming.
        _driving.Steering.Grip = MathF.Min(1f, car.Friction / DryGrip);
        _driving.Steering.GoalKmh = (_roads.InJunction(target.Value) ? race ? 32f : 28f : race ? 55f : 35f) * MathF.Sqrt(_driving.Steering.Grip);
        Plan(car, target.Value, dt);
        _driving.Drive(car, _line, _hands, dt);
        if (race && PullingAway(hud, car)) _hands.Tap(Key.LeftShift);
    }

    // The tyres' friction on a dry road (the vans' own); a level on snow has less, which the pilot feels.
    const float DryGrip = 1.1f;

    // The roads of the place the scene was built in (the town, or the desert's grid of its own).
    void FindRoads()
    {
        if (_place.Alive() != null) return;
        _place = SceneObject.FindObjectOfType<PlaceRoads>();
        if (_place?.Layout is { } layout) _roads = new RoadMap(layout);
    }

    // Nitro holds the throttle down for its burn: only to pull away from a race's start on a clear straight.
    bool PullingAway(UiManagerObject_Qv hud, CarController car) =>
        _mission?.checkpointController is { CheckpointId: 0 } && car.ForwardSpeed * VehicleMath.MsToKmh < 25f
        && MathF.Min(_driving.Steering.Straight, _driving.Steering.ToGoal) > 40f
        && !GameDrivingControls.Nos && hud.NosFiller is { FillAmount: > 0.9f };

    // The armed gate in a mission (none while its intro or countdown runs); in free play a junction to cruise to, or the phone.
    Vector3? Target(Open_World_Manger? director, CarController car, float dt, out bool race)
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
        if (_freePlay > PhoneAfter && director != null && !director.Missionon && Itself(UiManagerObject_Qv.instance.Alive()?.CarmobOn) is { } phone)
        {
            _freePlay = 0f;
            Press(phone);
            return null;
        }
        var at = car.Transform.Position with { Y = 0f };
        if (_cruiseTo is not { } to || Vector3.Distance(at, to) < 12f) _cruiseTo = to = NextJunction(at);
        return to;
    }

    // A junction two to four blocks away (the last one drawn, in a town too small for that).
    Vector3 NextJunction(Vector3 from)
    {
        var j = from;
        for (var draw = 0; draw < 64; draw++)
        {
            j = _roads.Junction(_random.Next(_roads.Columns), _random.Next(_roads.Rows));
            var blocks = (MathF.Abs(j.X - from.X) + MathF.Abs(j.Z - from.Z)) / _roads.Pitch;
            if (blocks is >= 1.5f and <= 4.5f) break;
        }
        return j;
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
