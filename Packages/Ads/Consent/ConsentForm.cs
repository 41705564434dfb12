using Engine.Timing;

namespace Packages.Ads;

/// <summary>
/// The consent form: loaded when <see cref="ConsentInformation.IsConsentFormAvailable"/>, shown as a
/// modal over the game (<see cref="ConsentScreen"/>); the player's answer sets the status to obtained
/// and is stored. Callbacks come on the main thread.
/// </summary>
public sealed class ConsentForm
{
    ConsentForm() { }

    /// <summary>Loads a form after the network's latency; <paramref name="done"/> gets the form or the error.</summary>
    public static void Load(Action<ConsentForm?, FormError?> done)
    {
        AdNetworkRunner.Ensure();
        AdNetwork.At(AdNetworkSettings.Current.LatencySeconds, () => MainThread.Post(() =>
        {
            if (ConsentInformation.IsConsentFormAvailable) done(new ConsentForm(), null);
            else done(null, FormError.NoForm);
        }));
    }

    /// <summary>Puts the form on screen; <paramref name="dismissed"/> runs once the player has answered, or with the error.</summary>
    public void Show(Action<FormError?> dismissed)
    {
        if (ConsentScreen.Current is { IsShowing: true })
        {
            MainThread.Post(() => dismissed(FormError.AlreadyShowing));
            return;
        }
        ConsentScreen.Present(personalised =>
        {
            ConsentInformation.Answer(personalised);
            MainThread.Post(() => dismissed(null));
        });
    }

    /// <summary>The privacy options: the form again, whatever the status, where consent applies.</summary>
    public static void ShowPrivacyOptionsForm(Action<FormError?> done)
    {
        if (!ConsentInformation.PrivacyOptionsRequired)
        {
            MainThread.Post(() => done(FormError.NotRequired));
            return;
        }
        Load((form, error) =>
        {
            if (form is null) done(error);
            else form.Show(done);
        });
    }
}
