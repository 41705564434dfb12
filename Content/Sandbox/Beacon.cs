using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Hops from corner to corner of the arena on a timed sequence: real-time waits that resume on the main thread.</summary>
public sealed class Beacon : Behaviour
{
    public int HopMilliseconds = 750;
    public float ArenaHalfSize = 8f;

    /// <summary>Hops so far.</summary>
    public int Hops { get; private set; }

    protected override void Start() => Hop();

    // The sequence ends with its object: the wait is dropped when the beacon is destroyed.
    async void Hop()
    {
        while (true)
        {
            await Sequence.Delay(HopMilliseconds, this);
            Hops++;
            var corner = Hops % 4;
            Transform.Position = new Vector3(corner is 1 or 2 ? ArenaHalfSize : -ArenaHalfSize, 3f, corner >= 2 ? ArenaHalfSize : -ArenaHalfSize);
        }
    }
}
