/*
 * Supplies fixed wording that MainScreen, MenuScene and SettingsScreen read while they build the
 * menu.
 */
namespace Content.Menu;

/// <summary>The front end's words: the game's name, the keys, the loading tips and the privacy policy.</summary>
public static class MenuTexts
{
    public const string GameName = "POLICE VAN";
    public const string Tagline = "CITY PATROL";
    /// <summary>
    /// Display only: MenuKit.Back binds Esc and pad B, so a changed binding needs this text changed
    /// too.
    /// </summary>
    public const string Keys = "Tab / arrows / pad: choose      Enter / A: press      Esc / B: back";

    /// <summary>
    /// MenuScene hands this array to its SceneLoader. The 1000 coins are plain text, not read from
    /// any price.
    /// </summary>
    public static readonly string[] Tips =
    [
        "Finish missions to earn coins, then unlock a faster van in the garage.",
        "Running low on fuel? A refill costs 1000 coins.",
        "Nitro gives a burst of speed: Shift or the right bumper.",
        "Press P for the phone: call a van or start a mission.",
    ];

    /// <summary>
    /// One string for one left-aligned text in the settings' privacy popup; each \n starts a new
    /// line there.
    /// </summary>
    public const string PrivacyPolicy =
        "This game keeps your progress (coins, unlocked vans, settings) in a file on this computer.\n" +
        "It sends no personal data anywhere and shows no personalised adverts.\n" +
        "The \"More games\" and \"Rate us\" buttons open the app store in your browser;\n" +
        "what the store does with your visit is up to its own policy.\n" +
        "Deleting the game's data folder removes everything it kept.";
}
