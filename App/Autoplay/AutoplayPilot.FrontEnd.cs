using Engine.Core;
using Engine.Diagnostics;
using Packages.SceneLoading;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// The front end: the splash passes by itself; in the menu the pilot claims the daily reward, then opens
// the garage. There it looks at the next van, unlocks the cheapest locked van it can pay for, and plays
// with the best van it owns. Every step is a click after a moment's look.
// The levels plan takes its own way to a level (AutoplayPilot.Levels).
sealed partial class AutoplayPilot
{
    const float ReadMenu = 1f;
    const float LookAtVan = 1.5f;

    float _inMenu;
    bool _browsed;

    void FrontEnd(float dt)
    {
        if (MainMenu_Qv.instance.Alive() is not { } menu || SceneLoader.IsLoading)
        {
            _inMenu = 0f;
            return;
        }
        _inMenu += dt;
        if (_inMenu < ReadMenu) return;
        if (PlaysLevels)
        {
            if (LevelMenu(menu)) _inMenu = 0f;
            return;
        }
        var garage = PlayerSelection_Qv.instance.Alive();
        if (Menu(menu) || garage == null || Garage(garage)) _inMenu = 0f;
    }

    // The main menu and its calendar; true when it clicked something.
    bool Menu(MainMenu_Qv menu)
    {
        if (menu.dailyRewards is { } daily && Shown(daily.SceneObject))
        {
            if (daily.ClaimButton is { } claim && Itself(claim.SceneObject) != null)
            {
                Log.Info($"Autoplay: menu: daily reward day {daily.Calendar.DayToClaim} claimed");
                Press(claim);
            }
            else if (daily.CloseButton is { } close && Itself(close.SceneObject) != null) Press(close);
            return true;
        }
        if (menu.NoVideo is { } none && On(none, "Ok") is { } ok)
        {
            Press(ok);
            return true;
        }
        if (!Shown(menu.SceneObject)) return false;
        if (menu.dailyRewards is { Calendar.CanClaim: true } && On(menu.SceneObject, "DailyReward") is { } reward)
        {
            Press(reward);
            return true;
        }
        if (On(menu.SceneObject, "FreeMode") is not { } free) return false;
        Log.Info("Autoplay: menu: free mode");
        Press(free);
        _browsed = false;
        return true;
    }

    // The garage and its popups; true when it clicked something.
    bool Garage(PlayerSelection_Qv garage)
    {
        if (On(garage.successPannel, "Ok") is { } ok)
        {
            Press(ok);
            return true;
        }
        if (On(garage.notCash, "Ok") is { } poor)
        {
            Press(poor);
            return true;
        }
        if (On(garage.modeSelection, "OpenWorld") is { } world)
        {
            Log.Info($"Autoplay: garage: play with '{Title(garage, garage.selectedPlayerValue)}' (van {garage.selectedPlayerValue})");
            Press(world);
            return true;
        }
        if (!Shown(garage.grageCanvas) || _inMenu < LookAtVan) return false;
        var shown = garage.selectedPlayerValue;
        var wanted = Wanted(garage);
        if (!_browsed && garage.RightArrow is { } look && Itself(look.SceneObject) != null)
        {
            // A look at the next van first, as a player would.
            _browsed = true;
            Press(look);
            Log.Info($"Autoplay: garage: browsing '{Title(garage, shown + 1)}' (van {shown + 1}, price {garage.Price(shown + 1)})");
            return true;
        }
        if (shown != wanted)
        {
            var arrow = shown < wanted ? garage.RightArrow : garage.LeftArrow;
            if (arrow == null || Itself(arrow.SceneObject) == null) return false;
            Press(arrow);
            return true;
        }
        if (!PlayerSelection_Qv.IsUnlocked(shown) && Itself(garage.unlockPlayerButton) is { } unlock)
        {
            Log.Info($"Autoplay: garage: unlocking '{Title(garage, shown)}' (van {shown}) for {garage.Price(shown)}, balance {CoinBalance.Value}");
            Press(unlock);
            return true;
        }
        if (Itself(garage.Play) is not { } play) return false;
        Press(play);
        return true;
    }

    // The cheapest locked van the balance pays for, else the last van owned.
    static int Wanted(PlayerSelection_Qv garage)
    {
        var count = garage.selectedDogArray.Length;
        var best = 0;
        for (var i = 0; i < count; i++) if (PlayerSelection_Qv.IsUnlocked(i)) best = i;
        return Affordable(garage) ?? best;
    }

    /// <summary>The cheapest locked van the balance pays for, if any.</summary>
    static int? Affordable(PlayerSelection_Qv garage)
    {
        int? cheapest = null;
        for (var i = 0; i < garage.selectedDogArray.Length; i++)
            if (!PlayerSelection_Qv.IsUnlocked(i) && garage.Price(i) <= CoinBalance.Value && (cheapest is not { } c || garage.Price(i) < garage.Price(c))) cheapest = i;
        return cheapest;
    }

    static string Title(PlayerSelection_Qv garage, int van) => van >= 0 && van < garage.Titles.Length ? garage.Titles[van] : "van " + van;
}
