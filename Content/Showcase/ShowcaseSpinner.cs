using System.Numerics;
using Engine.Core;
using Engine.Timing;

using Engine.Rendering;

namespace Content.Showcase;

/// <summary>Turns its object about its own up axis and bobs it up and down.</summary>
public sealed class ShowcaseSpinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 90f;

    public float Bob = 0.4f;

    Vector3 _rest;

    protected override void Start() => _rest = Transform.Position;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, Speed * Clock.DeltaTime, 0f));
        Transform.Position = _rest + new Vector3(0f, MathF.Sin(Clock.Time * 2f) * Bob, 0f);
    }
}
