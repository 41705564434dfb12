using Engine.Timing;
using Engine.Diagnostics;

namespace Packages.Ads;

/// <summary>
/// The simulated consent service. <see cref="Update"/> asks, after the network's latency, whether the
/// player must consent (the settings' <see cref="AdNetworkSettings.Consent"/> stands in for the
/// player's region; a request's debug geography is taken as asked but changes nothing); an answer
/// from an earlier run, kept in the service's own store, still holds. Callbacks come on the main
/// thread, as the real service's do. Ads may be requested once <see cref="CanRequestAds"/>.
/// </summary>
public static class ConsentInformation
{
    static bool _storeRead;

    public static ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>A form can be loaded: consent applies where the player is.</summary>
    public static bool IsConsentFormAvailable { get; private set; }

    /// <summary>The game must offer a way back to the form (its privacy options).</summary>
    public static bool PrivacyOptionsRequired { get; private set; }

    /// <summary>The player agreed to personalised ads; false until then, and after "do not consent".</summary>
    public static bool Personalised { get; private set; }

    /// <summary>Whether ads may be picked for the player: they agreed, or consent does not apply where they are.</summary>
    public static bool PersonalisedAds => ConsentStatus == ConsentStatus.NotRequired || (ConsentStatus == ConsentStatus.Obtained && Personalised);

    public static bool CanRequestAds => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>Asks for the player's consent status; <paramref name="done"/> gets null or the error, on the main thread.</summary>
    public static void Update(ConsentRequestParameters parameters, Action<FormError?> done)
    {
        AdNetworkRunner.Ensure();
        var settings = AdNetworkSettings.Current;
        Log.Info($"Consent: information update requested (under age {parameters.TagForUnderAgeOfConsent}, debug geography {parameters.DebugSettings?.Geography ?? DebugGeography.Disabled})");
        AdNetwork.At(settings.LatencySeconds, () => MainThread.Post(() =>
        {
            ReadStoreOnce();
            switch (settings.Consent)
            {
                case ConsentRegion.Fail:
                    done(FormError.Network);
                    return;
                case ConsentRegion.NotRequired:
                    ConsentStatus = ConsentStatus.NotRequired;
                    IsConsentFormAvailable = PrivacyOptionsRequired = false;
                    break;
                default:
                    if (ConsentStatus != ConsentStatus.Obtained) ConsentStatus = ConsentStatus.Required;
                    IsConsentFormAvailable = PrivacyOptionsRequired = true;
                    break;
            }
            done(null);
        }));
    }

    static void ReadStoreOnce()
    {
        if (_storeRead) return;
        _storeRead = true;
        if (ConsentStore.Read() is { Status: ConsentStatus.Obtained } answer)
        {
            ConsentStatus = ConsentStatus.Obtained;
            Personalised = answer.Personalised;
        }
    }

    /// <summary>The player answered the form: kept in the store for the next runs.</summary>
    internal static void Answer(bool personalised)
    {
        ConsentStatus = ConsentStatus.Obtained;
        Personalised = personalised;
        ConsentStore.Write(ConsentStatus.Obtained, personalised);
        Log.Info($"Consent: obtained ({(personalised ? "personalised ads" : "non-personalised ads")})");
    }

    /// <summary>Forgets what this run learnt (a new host); the store keeps the player's answer.</summary>
    public static void Reset()
    {
        _storeRead = false;
        ConsentStatus = ConsentStatus.Unknown;
        IsConsentFormAvailable = PrivacyOptionsRequired = Personalised = false;
        ConsentStore.Reset();
        ConsentScreen.Reset();
    }
}
