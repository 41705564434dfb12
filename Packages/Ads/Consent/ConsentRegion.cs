namespace Packages.Ads;

/// <summary>How the simulated consent service answers an information update: the player's region, or a failure.</summary>
public enum ConsentRegion
{
    /// <summary>Consent is required (the European Economic Area): the form is available.</summary>
    Required,

    /// <summary>No consent is needed.</summary>
    NotRequired,

    /// <summary>The update fails with a network error.</summary>
    Fail,
}
