/*
 * Checks how the van and mission files are read: the shipped ones load without a logged problem, a
 * bad entry is dropped alone, and a bad list or file gives way to the built-in one. Most tests
 * change a DataFolder, a temporary copy of the shipped files, load from it and compare. Its
 * Problems list gathers warning and error lines only while it exists, so it must be created before
 * anything is loaded. Lists, BuiltIn, Rows and Missions bring loaded data into rows keyed by list
 * name, so that two loads can be compared by content. One test also plays the open world on
 * spoiled files.
 */
using Content.Data;
using Content.OpenWorld;
using Content.Town;
using Content.Vehicles;
using Engine.Navigation;
using Content.OpenWorld.Missions;

namespace Game.Tests.Data;

public sealed class DataCatalogueTests
{
    /// <summary>
    /// Gates are checked against the roads of a town, so missions are loaded with the same settings
    /// that the scene plays on.
    /// </summary>
    static readonly TownSettings Town = GamePlayScene.Town;

    [Fact]
    public void The_shipped_vans_and_missions_load_without_a_line_and_every_gate_is_reachable()
    {
        // Serves only to collect log lines here: both loads below read the shipped folder itself,
        // not the copy.
        using var data = new DataFolder();
        var vans = VehicleCatalog.Load(Path.Combine(DataFile.ShippedFolder, VehicleCatalog.FileName));
        var set = MissionCatalog.Load(Path.Combine(DataFile.ShippedFolder, MissionCatalog.FileName), Town);
        Assert.Empty(data.Problems);

        Assert.Equal(["PoliceVan1", "PoliceVan2", "PoliceVan3", "PoliceVan4", "PoliceVan5"], vans.Select(v => v.Name));
        // Two vans may share a paint, a stripe or a length, but not all three together, so that a
        // player can tell them apart.
        Assert.Equal(5, vans.Select(v => (v.Paint, v.Stripe, v.Length)).Distinct().Count());
        Assert.Equal(0, vans[0].Price);
        Assert.Equal([4, 3, 2, 2], new[] { set.General, set.Checkpoint, set.Race, set.Boxes }.Select(l => l.Count));
        // Stricter than the loader, which accepts 0 rivals: a shipped race needs someone to race
        // against.
        Assert.All(set.Race, r => Assert.InRange(r.Rivals, 1, 4));

        var layout = new TownLayout(Town);
        var mesh = TownNavMesh.Build(layout);
        var grid = new TownGrid(layout);
        // One path object serves all queries; each query overwrites the result of the one before.
        var path = new NavMeshPath(64);
        foreach (var m in Missions(set).SelectMany(l => l.Value))
        {
            // The legs are walked in order: start to the first gate, then from each gate to the
            // next.
            var from = grid.At(m.Start);
            foreach (var gate in m.Gates)
            {
                Assert.True(mesh.CalculatePath(from, grid.At(gate), NavMesh.AllAreas, path), $"'{m.Title}': no path to gate {gate[0]}, {gate[1]}");
                // Checked besides the return value, because a partial path ends short of the gate.
                Assert.Equal(NavMeshPathStatus.Complete, path.Status);
                from = grid.At(gate);
            }
        }
    }

    // Each change spoils one value: an entry (list/index/...) is dropped alone, a list (one step) gives its built-in entries.
    [Theory]
    [InlineData("vehicles.json", "vehicles/2/maxSpeed", null, "maxSpeed is missing")]
    [InlineData("vehicles.json", "vehicles/1/paint", "\"#ZZZZZZ\"", "paint '#ZZZZZZ' is not a colour")]
    [InlineData("vehicles.json", "vehicles/1/stripe", "\"red\"", "stripe 'red' is not a colour")]
    [InlineData("vehicles.json", "vehicles/3/name", "\"PoliceVan2\"", "name 'PoliceVan2' is already used by vehicles[1]")]
    [InlineData("vehicles.json", "vehicles/4/name", "\"Police Van\"", "name 'Police Van' may hold only")]
    [InlineData("vehicles.json", "vehicles/0/title", "\"  \"", "title is blank")]
    [InlineData("vehicles.json", "vehicles/0/title", "\"Two\\nlines\"", "title holds a line break")]
    [InlineData("vehicles.json", "vehicles/2/price", "-1", "price -1 is not a whole number from 0")]
    [InlineData("vehicles.json", "vehicles/2/price", "12.5", "price 12.5 is not a whole number")]
    [InlineData("vehicles.json", "vehicles/2/price", "\"5000\"", "price text is not a whole number")]
    [InlineData("vehicles.json", "vehicles/2/mass", "1e39", "mass 1e39 is not a number from 300")]
    [InlineData("vehicles.json", "vehicles/2/cabinLength", "5.1", "cabinLength with cabinOffset puts the cabin past")]
    [InlineData("vehicles.json", "vehicles/1/specs", "[50, 50, 50]", "specs must hold 4 values, not 3")]
    [InlineData("vehicles.json", "vehicles/1/specs/3", "150", "specs[3] 150 is not a whole number from 0 to 100")]
    [InlineData("vehicles.json", "vehicles/1/specs", "null", "specs is null")]
    [InlineData("vehicles.json", "vehicles/1/specs/0", "null", "specs[0] null is not a whole number")]
    [InlineData("vehicles.json", "vehicles/3/paint", "null", "paint is null")]
    [InlineData("vehicles.json", "vehicles/2", "null", "the entry is null, not an object")]
    [InlineData("vehicles.json", "vehicles", "null", "the list 'vehicles' is null, not a list")]
    [InlineData("vehicles.json", "vehicles", "[]", "the list 'vehicles' has no usable entry")]
    [InlineData("missions.json", "general/1/time", "1e39", "time 1e39 is not a number from 10 to 3600")]
    [InlineData("missions.json", "general/1/time", "0", "time 0 is not a number from 10")]
    [InlineData("missions.json", "general/0/reward", "-5", "reward -5 is not a whole number from 0 to 100000")]
    [InlineData("missions.json", "checkpoint/2/reward", "100001", "reward 100001 is not a whole number from 0 to 100000")]
    [InlineData("missions.json", "race/0/rivals", "9", "rivals 9 is not a whole number from 0 to 4")]
    [InlineData("missions.json", "general/2/title", "\"Patrol the park\"", "title 'Patrol the park' is already used by general[0]")]
    [InlineData("missions.json", "general/3/gates", "null", "gates is null")]
    [InlineData("missions.json", "general/3/gates", "[]", "gates must hold 1 to 50 values, not 0")]
    [InlineData("missions.json", "boxes/1/gates/2", "null", "gates[2] is null")]
    [InlineData("missions.json", "boxes/1/gates/2", "[0.5, 0.5]", "gates[2] is off the roads")]
    [InlineData("missions.json", "boxes/1/gates/2", "[9, 1]", "gates[2][0] 9 is not a number from 0 to 4")]
    [InlineData("missions.json", "checkpoint/0/start", "null", "start is null")]
    [InlineData("missions.json", "checkpoint/0/start", "[1]", "start must hold 2 values, not 1")]
    [InlineData("missions.json", "checkpoint/0/intro", "-1", "intro -1 is not a number from 0 to 30")]
    [InlineData("missions.json", "race/1", "null", "the entry is null, not an object")]
    [InlineData("missions.json", "general", "null", "the list 'general' is null, not a list")]
    [InlineData("missions.json", "boxes", null, "the list 'boxes' is missing")]
    public void A_bad_value_drops_its_entry_alone_with_one_line_naming_file_entry_and_field(string file, string path, string? json, string problem)
    {
        // A C# null for json removes the field ("is missing"), while the text "null" writes a JSON
        // null ("is null"); the two must be told apart in the logged line.
        using var data = new DataFolder();
        // Read before the change, as the rows to compare with. This load must log nothing itself,
        // or the single line expected below would not be single.
        var shipped = Lists(data);
        data.Set(file, path, json);

        var loaded = Lists(data);

        // The second load reads both files in full, so one line in all also means that the
        // untouched lists and the other file raise no complaint.
        var line = Assert.Single(data.Problems);
        Assert.Contains($"Data file '{file}'", line);
        Assert.Contains(problem, line);
        var steps = path.Split('/');
        var list = steps[0];
        // A path of one step, such as "general", spoils a whole list. No entries are left to keep,
        // so the built-in ones take its place.
        if (steps.Length == 1)
        {
            Assert.Equal(BuiltIn(list), loaded[list]);
            return;
        }
        // For "vehicles/1/specs/3" the list is vehicles and the index 1; the steps after that only
        // pick the field inside the entry.
        var index = int.Parse(steps[1]);
        Assert.Contains($"{list}[{index}]", line);
        // The other entries keep their order: with index 2 of the five vans spoiled, those at 0,
        // 1, 3 and 4 remain. A repeated name drops the later entry, not the first one to use it.
        Assert.Equal(shipped[list].Where((_, i) => i != index), loaded[list]);
        // Covers the lists of the other file too, since Lists joins both.
        foreach (var other in shipped.Keys.Where(k => k != list)) Assert.Equal(shipped[other], loaded[other]);
    }

    /// <summary>
    /// The second and third texts are valid JSON, but their root is not an object, so they count as
    /// unreadable just like broken or empty text.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_gives_the_built_in_set_with_one_line(string text)
    {
        using var data = new DataFolder();
        data.Write(VehicleCatalog.FileName, text);
        data.Write(MissionCatalog.FileName, text);

        // Same, not Equal: the fallback is the built-in object itself, not a copy with equal
        // content.
        Assert.Same(VehicleCatalog.BuiltIn, VehicleCatalog.Load(data.PathOf(VehicleCatalog.FileName)));
        var set = MissionCatalog.Load(data.PathOf(MissionCatalog.FileName), Town);

        // Missions makes a new dictionary at each call but puts the set's own lists into it, so
        // the lists can be compared by reference.
        Assert.All(Missions(set), l => Assert.Same(Missions(MissionCatalog.BuiltIn)[l.Key], l.Value));
        // One line for each file: an unreadable mission file does not log again for each of its
        // four lists.
        Assert.Equal(2, data.Problems.Count);
        Assert.All(data.Problems, l => Assert.Contains("could not be read", l));
    }

    [Fact]
    public void A_missing_a_folder_or_an_oversized_file_gives_the_built_in_vans_with_one_line_each()
    {
        using var data = new DataFolder();
        Directory.CreateDirectory(data.PathOf("folder.json"));
        // The spaces alone reach the limit and the 16 characters around them go past it. The text
        // is still valid JSON, so the size is what has it refused.
        data.Write("big.json", "{\"vehicles\": [" + new string(' ', (int)DataFile.MaxBytes) + "]}");

        // Loaded in this order because the lines below are matched one by one in the order they
        // were logged.
        foreach (var name in new[] { "missing.json", "folder.json", "big.json" })
            Assert.Same(VehicleCatalog.BuiltIn, VehicleCatalog.Load(data.PathOf(name)));

        Assert.Collection(data.Problems,
            l => Assert.Contains("'missing.json' could not be read (there is no such file)", l),
            l => Assert.Contains("'folder.json' could not be read (it is a folder)", l),
            l => Assert.Contains("'big.json' could not be read (it holds", l));
    }

    [Fact]
    public void Any_number_of_vans_is_read_and_optional_mission_fields_take_their_defaults()
    {
        using var data = new DataFolder();
        // With two dollar signs, only double braces are filled in and single ones stay JSON. Seven
        // vans are more than the five shipped, which shows that the number is not fixed.
        data.Write(VehicleCatalog.FileName, $$"""{"vehicles": [{{string.Join(", ", Enumerable.Range(1, 7).Select(Van))}}]}""");
        // Leaves out intro and rivals, whose defaults are checked below, and uses 0, the lowest
        // reward allowed.
        data.Write(MissionCatalog.FileName, """{"general": [{"title": "A", "reward": 0, "time": 60, "start": [1, 0.5], "gates": [[1, 1]]}]}""");

        var vans = VehicleCatalog.Load(data.PathOf(VehicleCatalog.FileName));
        var general = MissionCatalog.Load(data.PathOf(MissionCatalog.FileName), Town).General;

        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"Van{i}"), vans.Select(v => v.Name));
        var mission = Assert.Single(general);
        Assert.Equal((4f, 0), (mission.Intro, mission.Rivals));
        // The three lists the file leaves out fall back, one line each.
        Assert.Equal(3, data.Problems.Count);
    }

    [Fact]
    public void The_open_world_builds_and_plays_on_what_is_left_of_bad_files()
    {
        string folder;
        using (var data = new DataFolder())
        {
            folder = data.Folder;
            // Nine entries: Van1 to Van7 at indexes 0 to 6, a null at 7 and a second Van1 at 8.
            // The two changes that follow hit index 2 (Van3) and index 4 (Van5).
            data.Write(VehicleCatalog.FileName, $$"""{"vehicles": [{{string.Join(", ", Enumerable.Range(1, 7).Select(Van))}}, null, {{Van(1)}}]}""");
            data.Set(VehicleCatalog.FileName, "vehicles/2/specs", "null");
            data.Set(VehicleCatalog.FileName, "vehicles/4/paint", "\"#ZZZZZZ\"");
            // Spoils a whole list, so the built-in general missions are used; the three changes
            // after it each cost one entry of another list.
            data.Set(MissionCatalog.FileName, "general", "null");
            data.Set(MissionCatalog.FileName, "checkpoint/0/gates", "null");
            data.Set(MissionCatalog.FileName, "race/1/start", "null");
            data.Set(MissionCatalog.FileName, "boxes/0/time", "1e39");

            using var game = new GameHost([GamePlayScene.For(folder)], physics: true);
            // Half a second past the intro, so that the player has control by the time the status
            // is checked.
            game.RunFor(GamePlayScene.IntroSeconds + 0.5);

            var lines = game.Lines.Where(l => l.Level != Engine.Diagnostics.LogLevel.Info).Select(l => l.Line).ToArray();
            // Four lines from the vans (specs, paint, the null entry, the repeated name) and four
            // from the missions, one for each spoiled list.
            Assert.Equal(8, lines.Length);
            Assert.All(lines, l => Assert.StartsWith("Data file '", l));
            var controller = LevelManager_Qv.instace!;
            // The players are named "Player Van1" and so on; the slice cuts off the prefix. Van3
            // and Van5 are gone, and Van1 appears once.
            Assert.Equal(["Van1", "Van2", "Van4", "Van6", "Van7"], controller.Players.Select(p => p!.Name["Player ".Length..]));
            var director = Open_World_Manger.CallMe!;
            // The built-in general list gives 1 mission; of the shipped 3, 2 and 2 in the other
            // lists, 2, 1 and 1 are left.
            Assert.Equal([1, 2, 1, 1], new[] { director.All_properties, director.CheckPoinMission, director.All_Ai_Race_properties, director.Is_CubeDestroyLevel_properties }.Select(l => l.Length));
            Assert.Equal(PlayerStatus.ThirdPerson, controller.TpsStatus);

            // The first van's fuel is stored under its own name.
            controller.Currencar = controller.DummyPlayers[0];
            controller.GetinCar();
            game.RunFor(1);
            Assert.Equal("Van1", controller.ControllerCar!.GetComponent<GameCarController>()!.VehicleName);
            // Van gives each van a tank of 60, and the tolerance leaves room for the fuel used in
            // the second since getting in.
            Assert.Equal(60f, PrefsManager.GetFuel("Van1"), 0.5f);
            // Play itself adds no problem: a warning or error whose text was not there after the
            // intro would fail here.
            Assert.DoesNotContain(game.Lines, l => l.Level != Engine.Diagnostics.LogLevel.Info && !lines.Contains(l.Line));
        }
    }

    /// <summary>
    /// An entry that passes all checks, so that only what a test spoils is dropped. Only name,
    /// title and price depend on the number: Van(3) is "Van3" at 300.
    /// </summary>
    static string Van(int i) =>
        $$"""{"name": "Van{{i}}", "title": "Van {{i}}", "price": {{i * 100}}, "maxSpeed": 150, "engineTorque": 300, "mass": 1700, "length": 4.8, "width": 2, "bodyHeight": 0.9, "cabinHeight": 0.9, "cabinLength": 3, "cabinOffset": -0.4, "fuelTankCapacity": 60, "fuelConsumptionRate": 0.3, "paint": "#102030", "stripe": "#FFFFFF", "lightBar": "#E3262F", "specs": [1, 2, 3, 4]}""";

    // Each list of both files as comparable rows.
    static Dictionary<string, IReadOnlyList<object>> Lists(DataFolder data)
    {
        // Each call reads both files again and logs their problems again, so a caller that counts
        // lines must count its calls too.
        var lists = Missions(MissionCatalog.Load(data.PathOf(MissionCatalog.FileName), Town)).ToDictionary(l => l.Key, l => Rows(l.Value));
        lists["vehicles"] = Rows(VehicleCatalog.Load(data.PathOf(VehicleCatalog.FileName)));
        return lists;
    }

    static IReadOnlyList<object> BuiltIn(string list) =>
        list == "vehicles" ? Rows(VehicleCatalog.BuiltIn) : Rows(Missions(MissionCatalog.BuiltIn)[list]);

    /// <summary>
    /// Entries become JSON text, so two separate loads compare equal by content, whatever equality
    /// the entry types have.
    /// </summary>
    static IReadOnlyList<object> Rows<T>(IEnumerable<T> entries) => [.. entries.Select(e => (object)System.Text.Json.JsonSerializer.Serialize(e))];

    /// <summary>
    /// The keys are the list names used in the mission file, so the first step of a test's path
    /// finds its list here.
    /// </summary>
    static Dictionary<string, IReadOnlyList<MissionData>> Missions(MissionSet set) => new()
    {
        ["general"] = set.General, ["checkpoint"] = set.Checkpoint, ["race"] = set.Race, ["boxes"] = set.Boxes,
    };
}
