using Engine.Core;
using Engine.Diagnostics;
using Packages.Ads;

namespace Quorvel_Mediation;

/// <summary>
/// The consent form flow, once when its scene starts: update the consent information, load the form
/// when one is available, show it while consent is required, and load it again after each answer. The
/// ad manager requests no ad until this is resolved (<see cref="Resolved"/>); an update that fails
/// falls back to non-personalised ads for the run, unless an earlier answer still holds.
/// </summary>
public sealed class GDPR : Behaviour
{
    ConsentForm? _consentForm;

    /// <summary>The consent service could not be asked this run: ads go out non-personalised.</summary>
    public static bool ConsentUnavailable { get; private set; }

    /// <summary>Ads may be requested: the player answered, no consent is needed, or the service could not be asked.</summary>
    public static bool Resolved => ConsentInformation.CanRequestAds || ConsentUnavailable;

    protected override void Start()
    {
        var parameters = new ConsentRequestParameters(
            TagForUnderAgeOfConsent: false,
            new ConsentDebugSettings(DebugGeography.EEA, []));
        ConsentInformation.Update(parameters, error =>
        {
            if (error is not null)
            {
                ConsentUnavailable = !ConsentInformation.CanRequestAds;
                Log.Error($"GDPR: {error}; {(ConsentUnavailable ? "ads are non-personalised this run" : "the earlier answer holds")}");
                return;
            }
            if (ConsentInformation.IsConsentFormAvailable) LoadConsentForm();
        });
    }

    public void LoadConsentForm() => ConsentForm.Load((form, error) =>
    {
        if (this.Alive() is null) return;
        if (error is not null)
        {
            Log.Error("GDPR: " + error);
            return;
        }
        _consentForm = form;
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required) form!.Show(Dismissed);
    });

    void Dismissed(FormError? error)
    {
        if (error is not null)
        {
            Log.Error("GDPR: " + error);
            return;
        }
        if (this.Alive() is not null) LoadConsentForm();
    }

    /// <summary>The privacy options: the consent form again, so the player can change the answer.</summary>
    public static void ShowPrivacyOptionsForm() => ConsentForm.ShowPrivacyOptionsForm(error =>
    {
        if (error is not null) Log.Warning("GDPR: privacy options: " + error);
    });

    /// <summary>Forgets the run's fallback (a new host).</summary>
    public static void ResetRunState() => ConsentUnavailable = false;
}
