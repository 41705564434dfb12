/*
 * Loads the levels files through LevelCatalog, once as they are and once with a single value
 * broken, and checks the resulting lists and the problems reported. DataFolder supplies the folder
 * and collects the problems, so an edit has to be made with Set before the load.
 */
using Content.Levels;
using Content.OpenWorld;
using Game.Tests.Data;

namespace Game.Tests.Levels;

public sealed class LevelFileTests
{
    [Fact]
    public void Every_levels_file_loads_whole_and_its_levels_grow_harder()
    {
        using var data = new DataFolder();
        int[] counts = [46, 36, 46];
        for (var mode = 0; mode < 3; mode++)
        {
            var levels = LevelCatalog.Load(data.Folder, mode, LevelPlaces.For(mode).Settings);
            Assert.Equal(counts[mode], levels.Count);
            // Harder means more gates and less time for each gate; only the first and the last
            // level are compared.
            Assert.True(levels[^1].Mission.Gates.Length > levels[0].Mission.Gates.Length);
            Assert.True(levels[^1].Mission.Time / levels[^1].Mission.Gates.Length < levels[0].Mission.Time / levels[0].Mission.Gates.Length);
        }
        Assert.Empty(data.Problems);
    }

    [Theory]
    [InlineData("levels/1/kind", "\"drift\"", "'drift' is not checkpoint, race or boxes")]
    [InlineData("levels/1/gates", "[[0.5, 0.5]]", "gates[0] is off the roads")]
    [InlineData("levels/1/time", null, "time is missing")]
    public void A_broken_level_is_named_and_dropped_and_the_next_moves_up(string path, string? json, string problem)
    {
        using var data = new DataFolder();
        data.Set(LevelCatalog.FileNames[0], path, json);

        var levels = LevelCatalog.Load(data.Folder, 0, GamePlayScene.Town);

        // One of the 46 levels is gone, and the third keeps its title \"Town 3\" although it now
        // stands second.
        Assert.Equal(45, levels.Count);
        Assert.Equal(["Town 1", "Town 3"], levels.Take(2).Select(l => l.Mission.Title));
        Assert.Contains(data.Problems, l => l.Contains("levels[1] 'Town 2' is dropped") && l.Contains(problem));
    }
}
