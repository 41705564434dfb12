using System.Reflection;
using Engine.Diagnostics;
using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Jitter2's broad phase widens each moving body's box by a random share drawn from an unseeded
/// <see cref="Random"/>, so which frame two bodies start touching (and the solver's order after it)
/// changed from one process to the next: a run was not a function of its seed. The world gets a
/// generator with a fixed seed in its place.
/// </summary>
static class BroadPhaseSeed
{
    const int Seed = 0x5EED;
    static readonly FieldInfo? TreeRandom =
        typeof(DynamicTree).GetField("random", BindingFlags.Instance | BindingFlags.NonPublic);

    public static void Apply(World world)
    {
        if (TreeRandom?.FieldType == typeof(Random)) TreeRandom.SetValue(world.DynamicTree, new Random(Seed));
        else Log.Warning("Physics: the broad phase's random source was not found; runs with one seed may differ.");
    }
}
