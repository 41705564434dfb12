using Engine.Diagnostics;
using Engine.UI;
using Packages.Ads;

namespace App.Autoplay;

// A full-screen ad over the game: the pilot waits as a player does (an interstitial until its close
// button appears, a rewarded ad until its reward is earned), then clicks the close button.
sealed partial class AutoplayPilot
{
    const float AdLook = 0.5f;

    float _adWatched, _formRead;
    bool _formAnswered;

    bool Ads(float dt)
    {
        if (ConsentForm(dt)) return true;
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

    // The consent form: the pilot reads it a moment, then consents, as most players do.
    bool ConsentForm(float dt)
    {
        if (ConsentScreen.Current is not { IsShowing: true } form)
        {
            _formRead = 0f;
            _formAnswered = false;
            return false;
        }
        _formRead += dt;
        if (!_formAnswered && _formRead >= AdLook && UiSystem.IsClickable(form.ConsentButton))
        {
            Press(form.ConsentButton);
            Log.Info($"Autoplay: consent form answered '{ConsentScreen.ConsentLabel}' after {_formRead:0.0} s");
            _formAnswered = true;
        }
        else _hands.Rest();
        return true;
    }
}
