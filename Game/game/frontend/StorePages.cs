using Engine.Platform;

/// <summary>
/// The app store's pages of this game: its details page (path /store/apps/details, query key id = the
/// app's package identifier) and the publisher's page listing their games (/store/apps/dev, id = the
/// publisher's account). The values are escaped into the query, so no identifier can change the address.
/// </summary>
public sealed record StorePages(string StoreBase, string PackageId, string PublisherAccount)
{
    public string Details => Page("/store/apps/details", PackageId);

    public string Developer => Page("/store/apps/dev", PublisherAccount);

    /// <summary>Opens the app's details page through the safe link opener.</summary>
    public bool OpenDetails() => Links.Open(Details);

    /// <summary>Opens the publisher's page through the safe link opener.</summary>
    public bool OpenDeveloper() => Links.Open(Developer);

    string Page(string path, string id) => $"{StoreBase.TrimEnd('/')}{path}?id={Uri.EscapeDataString(id)}";
}
