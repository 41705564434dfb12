using Content.Data;

namespace Content.CrossPromo;

/// <summary>
/// The promoted games and the ad backend's status texts (Assets/Data/crosspromo.json), read through
/// <see cref="DataFile"/>. Addresses are relative to the backend address (or absolute http or https):
/// the game's code names none. A file with no usable game promotes none.
/// </summary>
public static class CrossPromoCatalog
{
    public const string FileName = "crosspromo.json";

    /// <summary>One promoted game: its name and the addresses of its picture and of its link text.</summary>
    public sealed record Game(string Name, string Image, string Text);

    /// <summary>Where the ads and banner status texts are; <see cref="Ask"/> false leaves them unasked.</summary>
    public sealed record StatusTexts(bool Ask, string Ads, string Banner);

    public static IReadOnlyList<Game> Games(DataFile file) => file.List("games", "name", e => new Game(
        e.Text("name", 60), Address(e, "image"), Address(e, "text")), []);

    public static StatusTexts Status(DataFile file) => file.List("adBackend", "ads", e => new StatusTexts(
        e.Int("ask", 0, 1) == 1, Address(e, "ads"), Address(e, "banner")), [new StatusTexts(false, "", "")])[0];

    // A path on the backend or an absolute web address; never another scheme.
    static string Address(EntryReader e, string field)
    {
        var text = e.Text(field, 400);
        var absolute = Uri.TryCreate(text, UriKind.Absolute, out var uri) && !text.StartsWith('/');
        e.Require(!absolute || Engine.Platform.Links.IsWebAddress(text, out _), field, $"'{text}' is neither a path on the backend nor an http or https address");
        return text;
    }
}
