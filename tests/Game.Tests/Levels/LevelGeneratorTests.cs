using Content.Data;
using Content.Levels;
using Content.OpenWorld.Missions;

namespace Game.Tests.Levels;

public sealed class LevelGeneratorTests
{
    public static TheoryData<int> Modes => [0, 1, 2];

    // The files are the generator's: a knob changed without writing them again (--write-levels) is caught here.
    [Theory]
    [MemberData(nameof(Modes))]
    public void The_shipped_levels_files_are_what_the_generator_writes(int mode) =>
        Assert.Equal(LevelGenerator.Json(LevelKnobs.Shipped[mode]), File.ReadAllText(Path.Combine(DataFile.ShippedFolder, LevelCatalog.FileNames[mode])));

    // What makes a race winnable by someone who sees only the armed gate: a straight of more than a block to the
    // first, then each gate in the middle of a road one junction on from the last, so each shows the way through
    // the junction before it; and no course passes a place twice.
    [Theory]
    [MemberData(nameof(Modes))]
    public void Races_show_each_turn_a_gate_ahead_and_no_course_comes_back_on_itself(int mode)
    {
        var levels = LevelCatalog.Load(DataFile.ShippedFolder, mode, LevelPlaces.For(mode).Settings);
        foreach (var level in levels)
        {
            var places = level.Mission.Gates.Prepend(level.Mission.Start).Select(p => (p[0], p[1])).ToList();
            Assert.Equal(places.Count, places.Distinct().Count());
            if (level.Kind != MissionKind.Race) continue;
            var (start, first) = (level.Mission.Start, level.Mission.Gates[0]);
            Assert.True(start[0] == first[0] || start[1] == first[1], $"{level.Mission.Title}: the first gate is off the start's road");
            Assert.True(MathF.Abs(start[0] - first[0]) + MathF.Abs(start[1] - first[1]) > 1f, $"{level.Mission.Title}: the first gate is less than a block away");
            for (var i = 0; i < level.Mission.Gates.Length; i++)
            {
                var g = level.Mission.Gates[i];
                Assert.True(g[0] % 1f == 0.5f ^ g[1] % 1f == 0.5f, $"{level.Mission.Title}: gate {i + 1} is not in the middle of a road");
                if (i == 0) continue;
                // Straight on or round the corner of the junction between: a block's length either way.
                var last = level.Mission.Gates[i - 1];
                Assert.Equal(1f, MathF.Abs(g[0] - last[0]) + MathF.Abs(g[1] - last[1]));
                Assert.False(g[1] % 1f == 0f && last[1] % 1f == 0f && g[1] != last[1], $"{level.Mission.Title}: gates {i} and {i + 1} are on parallel roads");
                Assert.False(g[0] % 1f == 0f && last[0] % 1f == 0f && g[0] != last[0], $"{level.Mission.Title}: gates {i} and {i + 1} are on parallel roads");
            }
        }
    }
}
