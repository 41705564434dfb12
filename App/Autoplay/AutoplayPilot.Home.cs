using Content.Data;
using Content.Vehicles;
using Engine.Diagnostics;
using Engine.Input;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// Home to the garage: in free play after a mission of this visit, once the balance pays for a van still
// locked, pause and press Home.
sealed partial class AutoplayPilot
{
    readonly IReadOnlyList<VehicleData> _vans = VehicleCatalog.Load(Path.Combine(DataFile.ShippedFolder, VehicleCatalog.FileName));

    bool _goingHome;
    UiManagerObject_Qv? _visit;
    int _completedBefore;

    // True while the pilot is on its way home (the pause panel, then its Home button).
    bool GoHome(UiManagerObject_Qv hud, Open_World_Manger? director)
    {
        if (hud != _visit)
        {
            _visit = hud;
            _completedBefore = Record.Completed;
        }
        if (!_goingHome)
        {
            if (Record.Completed == _completedBefore || director is { Missionon: true } || director is { CallMissionOn: true } || Shown(hud.Pause) || AffordableVan() is not { } van) return false;
            _goingHome = true;
            Log.Info($"Autoplay: home: '{_vans[van].Title}' (van {van}, price {_vans[van].Price}) is affordable with {CoinBalance.Value}");
        }
        Wait();
        if (On(hud.Pause, "Home") is { } home)
        {
            Press(home);
            _goingHome = false;
        }
        else if (!Shown(hud.Pause)) _hands.Tap(Key.Escape);
        return true;
    }

    int? AffordableVan()
    {
        int? cheapest = null;
        for (var i = 1; i < _vans.Count; i++)
            if (!PlayerSelection_Qv.IsUnlocked(i) && _vans[i].Price <= CoinBalance.Value && (cheapest is not { } c || _vans[i].Price < _vans[c].Price)) cheapest = i;
        return cheapest;
    }
}
