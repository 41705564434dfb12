using System.Collections;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform.Web;
using Engine.Timing;

/// <summary>The small texts cross-promotion downloads (links, status texts): fetched, read as numbers, logged.</summary>
static class PromoTexts
{
    /// <summary>A text longer than this is not a link or a status.</summary>
    public const int MaxBytes = 4096;

    /// <summary>Downloads a small text and hands it over trimmed, only from a 2xx answer; otherwise logs why and hands nothing.</summary>
    public static IEnumerator Fetch(string address, string what, Action<string> use)
    {
        var request = WebRequests.Get(address, MaxBytes);
        yield return new WaitUntil(() => request.IsDone);
        // A network error is logged by the request itself.
        if (request.IsSuccess) use(request.Text.Trim());
        else if (!request.IsNetworkError) Log.Warning($"The {what} from {address} is not used: {request.Problem}.");
    }

    /// <summary>A decimal number written with a dot (whatever the player's culture); null for anything else.</summary>
    public static float? ReadNumber(string? text) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : null;

    /// <summary>A downloaded text as one short log line.</summary>
    public static string Printable(string text)
    {
        var line = new string([.. text.Select(c => char.IsControl(c) ? ' ' : c)]);
        return line.Length <= 200 ? line : line[..200] + "…";
    }
}
