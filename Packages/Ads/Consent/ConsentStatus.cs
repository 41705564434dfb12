namespace Packages.Ads;

/// <summary>What the consent service knows of the player's consent to ads.</summary>
public enum ConsentStatus
{
    /// <summary>Not yet determined: no information update has answered.</summary>
    Unknown,

    /// <summary>The player must answer the consent form before ads may be requested.</summary>
    Required,

    /// <summary>No consent is needed where the player is.</summary>
    NotRequired,

    /// <summary>The player answered the form (consent or not): ads may be requested.</summary>
    Obtained,
}
