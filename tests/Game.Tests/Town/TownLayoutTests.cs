/*
 * Checks the generated town's geometry: lanes, building plots, repeatability and the walking mesh
 * built from it. The layout tests share one town made with default settings and compare
 * coordinates, using OnWalkable to tell paved ground from the rest. The mesh test builds its own
 * town and asks for a route between opposite corners. Tolerances of 0.01 absorb rounding where
 * edges meet.
 */
using System.Numerics;
using Content.Town;

namespace Game.Tests.Town;

public class TownLayoutTests
{
    /// <summary>
    /// Built once for the class and only read, so the tests cannot affect one another.
    /// </summary>
    static readonly TownLayout Town = new(new TownSettings());

    /// <summary>
    /// Compares X and Z only, so height plays no part, and a point on an edge counts as inside.
    /// </summary>
    static bool OnWalkable(Vector3 p) =>
        Town.Walkable.Any(r => p.X >= r.MinX - 0.01f && p.X <= r.MaxX + 0.01f && p.Z >= r.MinZ - 0.01f && p.Z <= r.MaxZ + 0.01f);

    [Fact]
    public void Every_lane_leads_on_and_stays_on_the_paved_ground()
    {
        Assert.NotEmpty(Town.Lanes.Lanes);
        foreach (var lane in Town.Lanes.Lanes)
        {
            // A lane without a successor would leave traffic with nowhere to go, and a gap between
            // an end and the next start would make it jump.
            Assert.NotEmpty(lane.Next);
            foreach (var next in lane.Next) Assert.True(Vector3.Distance(lane.End, next.Start) < 0.01f);
            foreach (var p in lane.Points) Assert.True(OnWalkable(p), $"lane {lane.Id} point {p} is off the road");
        }
    }

    [Fact]
    public void Traffic_keeps_right_so_opposite_lanes_of_a_road_do_not_overlap()
    {
        // Junction turns change direction along the way, so one heading from start to end would
        // not describe them.
        var road = Town.Lanes.Lanes.Where(l => !l.IsJunctionTurn).ToList();
        foreach (var lane in road)
        {
            var heading = Vector3.Normalize(lane.End - lane.Start);
            // A quarter turn on the ground: heading +X gives right -Z, and heading +Z gives right
            // +X.
            var right = new Vector3(heading.Z, 0, -heading.X);
            var centre = (lane.Start + lane.End) / 2f;
            // The lane lies right of the road's centre line: a road centre is a junction coordinate.
            var toCentre = Math.Abs(heading.X) > 0.5f ? centre.Z - Nearest(centre.Z) : centre.X - Nearest(centre.X);
            var side = Math.Abs(heading.X) > 0.5f ? right.Z : right.X;
            // Both factors need the same sign. A lane heading +X that lies 2 below its road's
            // centre has an offset of -2 and a right side of -1, and the product 2 passes.
            Assert.True(toCentre * side > 0, $"lane {lane.Id} keeps left");
        }

        static float Nearest(float v)
        {
            var pitch = Town.Settings.Pitch;
            var offset = Town.Settings.BlocksX * pitch / 2f;
            // Rounds to the closest junction line on a grid centred on zero. With 4 blocks at a
            // pitch of 60 the offset is 120, so -57 becomes 63 / 60, rounds to 1 and gives 60 -
            // 120 = -60.
            return MathF.Round((v + offset) / pitch) * pitch - offset;
        }
    }

    [Fact]
    public void Buildings_stand_inside_their_blocks_off_the_walkable_ground_and_open_blocks_have_none()
    {
        foreach (var block in Town.Blocks)
        {
            // An open block must be empty, and a built one must have at least one building, or the
            // loop below would pass without checking anything.
            if (block.IsOpen) { Assert.Empty(block.Buildings); continue; }
            Assert.NotEmpty(block.Buildings);
            foreach (var b in block.Buildings)
            {
                Assert.True(b.MinX >= block.MinX && b.MaxX <= block.MaxX && b.MinZ >= block.MinZ && b.MaxZ <= block.MaxZ);
                // Tests the middle of the building only; the line above covers its edges against
                // the block.
                Assert.False(OnWalkable(new Vector3((b.MinX + b.MaxX) / 2, 0, (b.MinZ + b.MaxZ) / 2)));
            }
        }
    }

    [Fact]
    public void The_same_seed_builds_the_same_town()
    {
        var again = new TownLayout(new TownSettings());
        // Compares the buildings one by one in block order, so the same plots in a different order
        // would fail too.
        Assert.Equal(Town.Blocks.SelectMany(b => b.Buildings), again.Blocks.SelectMany(b => b.Buildings));
    }
}

public class TownNavMeshTests
{
    [Fact]
    public void A_route_across_town_goes_round_the_blocks_on_the_walkable_ground()
    {
        var town = new TownLayout(new TownSettings());
        var mesh = TownNavMesh.Build(town);
        var path = new Engine.Navigation.NavMeshPath();
        var from = town.Junction(0, 0);
        var to = town.Junction(town.Settings.BlocksX, town.Settings.BlocksZ);
        // The area argument is a bit mask, so the area's index is shifted into a bit; passing the
        // index itself would select other areas.
        Assert.True(mesh.CalculatePath(from, to, 1 << Engine.Navigation.NavMesh.GetAreaFromName("Walkable"), path));
        Assert.True(path.CornerCount >= 2);
        // The built core of a block begins one walkway width inside its edge. With a block from 0
        // to 50 and a walkway of 3, a corner fails only between 3.01 and 46.99 on both axes, so
        // corners on the walkway are allowed.
        foreach (var block in town.Blocks.Where(b => !b.IsOpen))
            foreach (var c in path.Corners.ToArray())
                Assert.False(c.X > block.MinX + town.Settings.WalkwayWidth + 0.01f && c.X < block.MaxX - town.Settings.WalkwayWidth - 0.01f
                             && c.Z > block.MinZ + town.Settings.WalkwayWidth + 0.01f && c.Z < block.MaxZ - town.Settings.WalkwayWidth - 0.01f,
                    $"corner {c} is inside a built block");
    }
}
