/*
 * Tests how the mission list is loaded: the shipped file must load without a log line and be
 * drivable, and unusable input must yield the built-in set. Each test resets the static log and
 * silences its console echo before loading, because listeners and output are shared by the whole
 * process. The town's block counts are passed to every load, since gates are given in block units
 * and checked against the roads.
 */
using Content.OpenWorld;
using Content.Town;
using Engine.Diagnostics;
using Engine.Navigation;

namespace Game.Tests.OpenWorld;

public sealed class MissionCatalogTests
{
    static readonly TownSettings Town = GamePlayScene.Town;

    [Fact]
    public void The_shipped_missions_load_and_every_gate_is_on_the_road_and_reachable()
    {
        var lines = new List<string>();
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((_, line) => lines.Add(line));
        var set = MissionCatalog.Load(MissionCatalog.DefaultPath, Town.BlocksX, Town.BlocksZ);
        Assert.Empty(lines);
        Assert.True(set.General.Length >= 4 && set.Checkpoint.Length >= 3 && set.Race.Length >= 2 && set.Boxes.Length >= 2);
        Assert.All(set.Race, r => Assert.InRange(r.Rivals, 1, 4));

        var layout = new TownLayout(Town);
        var mesh = TownNavMesh.Build(layout);
        var grid = new TownGrid(layout);
        var path = new NavMeshPath(64);
        // Each mission is walked as a chain, start to first gate, then gate to gate, so a gate cut
        // off from the one before it fails even if the start can reach it.
        foreach (var m in set.General.Concat(set.Checkpoint).Concat(set.Race).Concat(set.Boxes))
        {
            var from = grid.At(m.Start);
            foreach (var gate in m.Gates)
            {
                Assert.True(mesh.CalculatePath(from, grid.At(gate), NavMesh.AllAreas, path), $"'{m.Title}': no path to gate {gate[0]}, {gate[1]}");
                // The status is checked besides the return value, so a path that stops short of
                // the gate does not count.
                Assert.Equal(NavMeshPathStatus.Complete, path.Status);
                from = grid.At(gate);
            }
        }
    }

    /// <summary>
    /// Each row breaks one rule and names the text its error must hold. Gate [1,1] is a junction,
    /// while [0.5,0.5] is fractional both ways and so lies inside a block.
    /// </summary>
    [Theory]
    [InlineData("not json", "could not be used")]
    [InlineData("{}", "a mission list is empty")]
    [InlineData("""{"general":[{"title":"A","gates":[[0.5,0.5]]}],"checkpoint":[{"title":"B","gates":[[1,1]]}],"race":[{"title":"C","gates":[[1,1]]}],"boxes":[{"title":"D","gates":[[1,1]]}]}""", "'A' has a gate off the roads")]
    [InlineData("""{"general":[{"title":"A","gates":[[1,1]]}],"checkpoint":[{"title":"B","gates":[]}],"race":[{"title":"C","gates":[[1,1]]}],"boxes":[{"title":"D","gates":[[1,1]]}]}""", "'B' has no gates")]
    [InlineData("""{"general":[{"title":"A","gates":[[1,1]]}],"checkpoint":[{"title":"B","gates":[[1,1]]}],"race":[{"title":"C","rivals":9,"gates":[[1,1]]}],"boxes":[{"title":"D","gates":[[9,1]]}]}""", "'C' has 9 rivals")]
    [InlineData("""{"general":[{"title":"A","reward":-5,"gates":[[1,1]]}],"checkpoint":[{"title":"B","gates":[[1,1]]}],"race":[{"title":"C","gates":[[1,1]]}],"boxes":[{"title":"D","gates":[[1,1]]}]}""", "'A' has a negative reward")]
    public void Bad_data_is_logged_and_the_built_in_missions_are_used(string json, string reason)
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, json);
        var errors = new List<string>();
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        try
        {
            // Same instance, not equal content: one bad entry rejects the whole file, and its good
            // lists are not mixed with the built-in ones.
            Assert.Same(MissionCatalog.BuiltIn, MissionCatalog.Load(path, Town.BlocksX, Town.BlocksZ));
            Assert.Contains(errors, e => e.Contains(reason));
        }
        finally
        {
            // Runs even when an assertion throws, so no temporary file is left behind.
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_gives_the_built_in_missions()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Assert.Same(MissionCatalog.BuiltIn, MissionCatalog.Load("/nonexistent/missions.json", Town.BlocksX, Town.BlocksZ));
    }
}
