using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Turns its object about the vertical axis and bobs it up and down around where it started.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 90f;
    public float BobHeight = 0.25f;
    public float BobsPerSecond = 0.5f;

    Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Clock.DeltaTime, 0f));
        Transform.LocalPosition = _home + new Vector3(0f, BobHeight * MathF.Sin(Clock.Time * BobsPerSecond * MathF.Tau), 0f);
    }
}
