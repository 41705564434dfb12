using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Grows and shrinks its object beat by beat, from a routine that waits scaled seconds between beats.</summary>
public sealed class Pulse : Behaviour
{
    public float BeatSeconds = 0.5f;
    public float BigScale = 1.5f;

    /// <summary>Beats so far.</summary>
    public int Beats { get; private set; }

    protected override void Start() => StartRoutine(Beat());

    IEnumerator Beat()
    {
        var wait = new WaitSeconds(BeatSeconds);
        while (true)
        {
            Transform.LocalScale = Vector3.One * (Beats % 2 == 0 ? BigScale : 1f);
            Beats++;
            yield return wait;
        }
    }
}
