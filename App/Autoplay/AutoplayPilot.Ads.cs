using Engine.Diagnostics;
using Engine.UI;
using Packages.Ads;

namespace App.Autoplay;

// A full-screen ad over the game: the pilot waits as a player does (an interstitial until its close
// button appears, a rewarded ad until its reward is earned), then clicks the close button.
sealed partial class AutoplayPilot
{
    const float AdLook = 0.5f;

    float _adWatched;

    bool Ads(float dt)
    {
        if (AdNetworkRunner.Screen is not { Ad: { } ad } screen)
        {
            _adWatched = 0f;
            return false;
        }
        _adWatched += dt;
        var over = !ad.IsRewarded || screen.Earned;
        if (over && _adWatched >= AdLook && UiSystem.IsClickable(screen.CloseButton))
        {
            Press(screen.CloseButton);
            Record.AdsClosed++;
            Log.Info($"Autoplay: closed the {ad.Format} ad after {_adWatched:0.0} s");
        }
        else _hands.Rest();
        return true;
    }
}
