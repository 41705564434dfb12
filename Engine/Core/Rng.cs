using System.Numerics;

namespace Engine.Core;

/// <summary>The one seeded random source of the run; every random choice in the engine and game reads it,
/// so a seed (and recorded input) reproduces a run.</summary>
public static class Rng
{
    static Random _random = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An int in [min, max) (max exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A point uniformly inside the sphere of radius 1 round the origin.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            // Rejection from the enclosing cube: about two draws of three numbers on average.
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();
}
