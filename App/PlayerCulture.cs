using System.Globalization;

namespace App;

/// <summary>
/// The player's formats (coins are shown in the local currency). A machine with no locale set (LANG=C)
/// gives the invariant culture, whose currency sign is the generic "¤": such a run shows US formats instead.
/// </summary>
static class PlayerCulture
{
    public static void Apply()
    {
        if (!string.IsNullOrEmpty(CultureInfo.CurrentCulture.Name)) return;
        try
        {
            var fallback = CultureInfo.GetCultureInfo("en-US");
            CultureInfo.DefaultThreadCurrentCulture = fallback;
            CultureInfo.CurrentCulture = fallback;
        }
        catch (CultureNotFoundException)
        {
            // A host running without culture data (globalization-invariant mode) keeps the invariant formats.
        }
    }
}
