/*
 * Drives the menu's promotion tiles against an HTTP server run by the test, and checks what is
 * asked for, shown, opened and logged. A typical test sets up the server, starts a game on its
 * address, steps frames until Tiles, the manager's _links or the asked paths reach a state, and
 * then asserts. Answers are set or held before the game starts, because the manager begins to
 * fetch early. Links.Opener and WebRequests.Reachable are shared by the whole process, so what a
 * test changes there is put back afterwards.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Tests.Shared;
using static Game.Tests.Frontend.FrontEnd;
using static Game.Tests.UiLayoutChecks;

namespace Game.Tests.CrossPromo;

// The menu's cross-promotion tiles against a backend served inside the test.
public sealed class CrossPromoTests : IDisposable
{
    const string Harbour = "crosspromo/harbour-tugs.png";
    readonly RecordingLinkOpener _opener = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener that was in
    /// place before the recorder replaces it.
    /// </summary>
    readonly ILinkOpener _before = Links.Opener;
    readonly LoopbackServer _server = LoopbackServer.Backend();

    public CrossPromoTests() => Links.Opener = _opener;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it after a failed one too, so the
    /// recorder does not stay in place for the next test.
    /// </summary>
    public void Dispose()
    {
        Links.Opener = _before;
        _server.Dispose();
    }

    /// <summary>
    /// Looked up again at each read, so after a scene load this gives the new menu's tiles.
    /// Inactive ones are included because removed ads switch the tiles off, and a check over an
    /// empty array would pass without testing anything. The order by CpID pairs Tiles[0] with
    /// _links[0].
    /// </summary>
    static Qv_LoadCp[] Tiles => [.. Menu.SceneObject.GetComponentsInChildren<Qv_LoadCp>(includeInactive: true).OrderBy(t => t.CpID)];

    // What the backend was asked for the promotion, in order (the ad manager asks for its remote values as well).
    IEnumerable<string> Asked => _server.Asked.Where(p => p != Packages.RemoteConfig.RemoteConfigService.TemplateDocument);

    static bool Shown(Qv_LoadCp tile) => tile.YourRawImage!.Enabled && tile.YourRawImage.Texture is not null;

    static Button ButtonOf(Qv_LoadCp tile) => tile.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void Tiles_show_the_pictures_open_the_downloaded_links_safely_and_a_menu_opened_again_shows_them_without_asking()
    {
        var culture = CultureInfo.CurrentCulture;
        // A player's culture whose decimal mark is a comma would read the status text "1.0" as 10.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (comma.NumberFormat.NumberDecimalSeparator, comma.NumberFormat.NumberGroupSeparator) = (",", ".");
        // Set before the game opens, so that the status text is read under this culture.
        CultureInfo.CurrentCulture = comma;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block puts the
            // culture back.
            using var game = Open(backend: _server.Address);
            // Pictures, links and the two status texts come in separate answers, so each is waited
            // for: shown pictures say nothing about the rest.
            game.StepUntil(() => Tiles.All(Shown) && Qv_cpManager.instance!._links.All(e => e.Link.Length > 0) && Qv_cpManager.instance.getBannerStatus is not null && Qv_cpManager.instance.getAdsStatus is not null);

            var manager = Qv_cpManager.instance!;
            Assert.Equal(3, Tiles.Length);
            foreach (var tile in Tiles)
            {
                Assert.Equal((256, 256), (tile.YourRawImage!.Texture!.Width, tile.YourRawImage.Texture.Height));
                Assert.True(tile.YourRawImage.Transform.GetChild(0).SceneObject.ActiveSelf, "the badge shows with the picture");
                Assert.True(UiSystem.IsClickable(ButtonOf(tile)));
            }
            // The second tile belongs to the second game of the catalogue, so a mix-up of tiles
            // and links would open another address.
            Assert.True(UiSystem.Click(ButtonOf(Tiles[1])));
            game.Step();
            const string sky = "https://play.google.com/store/apps/details?id=com.drivinggameteam.skycourier";
            // The whole list is compared, so a second opening from the one click would fail as
            // well.
            Assert.Equal([sky], _opener.Opened.Select(u => u.AbsoluteUri));
            Assert.Contains("link is " + sky, game.Infos);
            // The text is kept as it came and its number is 1: a parse that followed the current
            // culture would take the point for a group separator and give 10.
            Assert.Equal(("1.0", 1f, "on"), (manager.getAdsStatus, manager.AdsVersionID, manager.getBannerStatus));

            SceneManager.LoadScene(Content.Menu.MenuScene.Name);
            game.Step();
            // The new tiles start in this frame: a download started now could end a frame later at the soonest.
            game.Step();
            // The manager outlives the scene load and the pictures it holds with it, which is how
            // the new tiles can be filled within two frames.
            Assert.Same(manager, Qv_cpManager.instance);
            Assert.All(Tiles, t => Assert.True(Shown(t)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    // A slow backend: the run goes on from the splash to a working menu while nothing has answered; the manager asks for
    // one game at a time, in list order, and survives the scene load; with "removeads" at 1 the tiles hide and ask nothing.
    [Fact]
    public void The_manager_fetches_in_list_order_across_scene_loads_while_the_menu_works_and_removed_ads_hide_the_tiles()
    {
        // Held before the game starts, so that not even the first request is answered early.
        _server.Hold();
        using var game = GameHost.Game("Splash", backend: _server.Address);
        // Done before the menu is up, so the tiles meet the purchase when they first start.
        Data_Qv.RemoveAdsPurchased();
        var manager = Qv_cpManager.instance!;

        // The four are the two status texts and the first game's picture and link.
        game.StepUntil(() => MainMenu_Qv.instance is not null && Asked.Count() >= 4);
        // One more second gives a wrong fifth request time to turn up, which the exact list below
        // would catch.
        game.RunFor(1);
        Assert.Same(manager, Qv_cpManager.instance);
        var second = new SceneObject("Another manager");
        second.AddComponent<Qv_cpManager>();
        game.Step();
        Assert.False(EngineObject.IsAlive(second), "a second manager removes itself");
        Assert.Same(manager, Qv_cpManager.instance);
        // Sorted, because the order in which these four arrive is not what is checked; that the
        // second game is not asked for yet is.
        Assert.Equal(["ads/banner.txt", "ads/status.txt", Harbour, "crosspromo/harbour-tugs.txt"], Asked.Order(StringComparer.Ordinal));
        game.Click(Menu.SceneObject, "Settings");
        Assert.True(Menu.settingsPanel!.ActiveSelf, "the menu answers while the backend does not");
        Assert.All(Tiles, t => Assert.False(t.SceneObject.ActiveSelf));

        _server.Release();
        game.StepUntil(() => manager._links.All(e => e.CpTexture is not null && e.Link.Length > 0));
        // Not sorted: here the order of arrival is the point. Pictures and links are compared
        // apart, since the two requests of one game may arrive in either order. A path asked
        // twice, say by a hidden tile, would also fail.
        Assert.Equal([Harbour, "crosspromo/sky-courier.png", "crosspromo/dune-rally.png"], Asked.Where(p => p.EndsWith(".png")));
        Assert.Equal(["crosspromo/harbour-tugs.txt", "crosspromo/sky-courier.txt", "crosspromo/dune-rally.txt"], Asked.Where(p => p.StartsWith("crosspromo/") && p.EndsWith(".txt")));
    }

    // Answers for the first game that must not reach its tile; the other two tiles fill in as usual.
    public static TheoryData<string, string, int, byte[], string> BadAnswers => new()
    {
        { "picture answered 404 with a good picture", Harbour, 404, LoopbackServer.BackendFile(Harbour), "is not used: the server answered 404" },
        { "picture cut short", Harbour, 200, LoopbackServer.BackendFile(Harbour)[..1500], "cut short" },
        { "picture whose header says 10000 x 10000", Harbour, 200, Huge(LoopbackServer.BackendFile(Harbour)), "10000 × 10000 pixels" },
        { "link answered 404 with a good link", "crosspromo/harbour-tugs.txt", 404, "https://example.org/"u8.ToArray(), "is not used: the server answered 404" },
        { "javascript link", "crosspromo/harbour-tugs.txt", 200, "javascript:alert(1)"u8.ToArray(), "not an http or https address" },
        { "file link", "crosspromo/harbour-tugs.txt", 200, "file:///etc/passwd"u8.ToArray(), "not an http or https address" },
        { "relative link", "crosspromo/harbour-tugs.txt", 200, "../store/page"u8.ToArray(), "not an http or https address" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_leaves_its_tile_as_it_was_with_a_log_line(string name, string path, int status, byte[] body, string logged)
    {
        _server.Serve(path, body, status);
        using var game = Open(backend: _server.Address);
        var entry = Qv_cpManager.instance!._links[0];
        // The bad answer is met twice, by the manager and then by the tile, which fetches what the
        // manager could not fill. Waiting for two requests and two log lines makes sure that both
        // refusals are over before the checks.
        game.StepUntil(() => Tiles[1..].All(Shown) && Asked.Count(p => p == path) >= 2 && game.Lines.Count(l => l.Line.Contains(logged)) >= 2);
        game.RunFor(0.5);

        // Rows that spoil the picture have the path Harbour; the others spoil the link text, whose
        // tile may still show its picture.
        if (path == Harbour)
        {
            Assert.False(Shown(Tiles[0]), name);
            Assert.Null(entry.CpTexture);
            Assert.False(UiSystem.IsClickable(ButtonOf(Tiles[0])));
        }
        else
        {
            Assert.Equal("", entry.Link);
            // Passes if the button takes no click, and also if it takes one that opens nothing.
            Assert.False(UiSystem.Click(ButtonOf(Tiles[0])) && _opener.Opened.Count > 0, "a refused link opens nothing");
            // Called directly as well, so that the refusal does not rest on the state of the
            // button.
            Tiles[0].OpenLink();
            Assert.Empty(_opener.Opened);
        }
        // A refused answer is logged, but not as an error.
        Assert.Empty(game.Errors);
    }

    // The main menu with its tiles, and each menu screen over it.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_tiles_sit_beside_the_menu_controls_inside_the_window(int width, int height)
    {
        using var game = Open(width: width, height: height, backend: _server.Address);
        // The layout is checked with the pictures in place, as they and their badges take up room.
        game.StepUntil(() => Tiles.All(Shown));
        foreach (var name in Frontend.MenuLayoutTests.Screens)
        {
            var screen = Menu.Transform.Parent!.Find(name)!.SceneObject;
            screen.SetActive(true);
            game.Step();
            var problems = Problems(width, height).Concat(SmallerThan(14f)).ToList();
            Assert.True(problems.Count == 0, $"{name} at {width}×{height}:\n" + string.Join("\n", problems));
            // Each screen is closed before the next is checked, so that two of them do not
            // overlap; the main menu stays open beneath.
            if (name != "MainMenu") screen.SetActive(false);
        }
    }

    // No network while the manager fetches (it fills nothing); the tiles, starting later with the network back, fetch once each.
    [Fact]
    public void Tiles_fetch_what_the_manager_could_not()
    {
        using var game = GameHost.Game("Splash", backend: _server.Address);
        Engine.Platform.Web.WebRequests.Reachable = false;
        try
        {
            game.RunFor(0.2);
            Assert.All(Qv_cpManager.instance!._links, e => Assert.True(e.CpTexture is null && e.Link.Length == 0));
            Engine.Platform.Web.WebRequests.Reachable = true;
            game.StepUntil(() => MainMenu_Qv.instance is not null && Tiles.All(Shown) && Qv_cpManager.instance._links.All(e => e.Link.Length > 0));
        }
        finally
        {
            // Repeated for the case that a check fails while the network is still off; later tests
            // would otherwise run without one.
            Engine.Platform.Web.WebRequests.Reachable = true;
        }
        // Three games with two files each, and no path twice. The status texts are absent: the
        // manager tried them without a network, and the tiles ask only for their own files.
        Assert.Equal(["crosspromo/dune-rally.png", "crosspromo/dune-rally.txt", Harbour, "crosspromo/harbour-tugs.txt", "crosspromo/sky-courier.png", "crosspromo/sky-courier.txt"],
            Asked.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void With_no_backend_the_menu_has_no_tiles_and_says_so_once()
    {
        using var game = GameHost.Game("Splash");
        game.StepUntil(() => MainMenu_Qv.instance is not null);
        Assert.Empty(Tiles);
        Assert.Single(game.Infos, l => l.StartsWith("Cross-promotion: no backend address"));
    }

    [Fact]
    public void The_catalogue_takes_backend_paths_and_web_addresses_and_drops_an_entry_with_any_other_address()
    {
        using var data = new Data.DataFolder();
        var shipped = Content.CrossPromo.CrossPromoCatalog.Games(Content.Data.DataFile.Open(data.PathOf(Content.CrossPromo.CrossPromoCatalog.FileName)));
        Assert.Equal(["Harbour Tugs", "Sky Courier", "Dune Rally"], shipped.Select(g => g.Name));
        Assert.Empty(data.Problems);

        data.Write("spoiled.json", """
            {"games": [
              {"name": "Path", "image": "a/b.png", "text": "/a/b.txt"},
              {"name": "Web", "image": "https://cdn.example.org/b.png", "text": "b.txt"},
              {"name": "Script", "image": "javascript:alert(1)", "text": "c.txt"},
              {"name": "Local", "image": "d.png", "text": "file:///etc/passwd"}
            ]}
            """);
        // Two entries stay, one with backend paths (a leading slash is allowed) and one with a web
        // address. An entry is dropped whole even if just one of its two addresses is bad.
        var games = Content.CrossPromo.CrossPromoCatalog.Games(Content.Data.DataFile.Open(data.PathOf("spoiled.json")));

        Assert.Equal(["Path", "Web"], games.Select(g => g.Name));
        // Exactly two lines, in file order. The index in a line is the position in the file, so
        // 'Local' is games[3].
        Assert.Collection(data.Problems,
            l => Assert.Contains("games[2] 'Script' is dropped: image 'javascript:alert(1)' is neither a path on the backend nor an http or https address", l),
            l => Assert.Contains("games[3] 'Local' is dropped: text 'file:///etc/passwd'", l));
    }

    // The picture with its header's width and height raised to 10000 (its checksum is left wrong: nothing may decode it).
    static byte[] Huge(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // A PNG starts with an 8-byte signature and the 4-byte length and 4-byte type of its
        // header chunk, so the width is at byte 16 and the height at byte 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(16), 10000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(20), 10000);
        return copy;
    }
}

static class RealTimeSteps
{
    /// <summary>Runs frames until the condition holds; the answers come over a real socket, so the limit is wall time.</summary>
    public static void StepUntil(this GameHost game, Func<bool> condition)
    {
        // The condition is tried again and again between frames, and more than one answer can
        // arrive in between, so conditions on counts should use "at least" rather than an exact
        // number.
        Assert.True(RealSockets.StepUntil(() => game.Step(), condition), "the condition never held");
    }
}
