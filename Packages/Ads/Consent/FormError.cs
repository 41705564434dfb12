namespace Packages.Ads;

/// <summary>An error of the consent service: a code and the service's message.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public static readonly FormError Network = new(2, "Network error: the consent information could not be updated");
    public static readonly FormError NoForm = new(3, "No consent form is available");
    public static readonly FormError AlreadyShowing = new(4, "A consent form is already on screen");
    public static readonly FormError NotRequired = new(5, "Privacy options are not required");

    public override string ToString() => $"{Message} (code {ErrorCode})";
}
