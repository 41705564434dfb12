using Engine.Core;
using Engine.Timing;

namespace Content.OpenWorld;

/// <summary>Turns its object about the vertical axis: the boxes of a box-breaking course.</summary>
public sealed class SpinningBox : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void Update()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = e with { Y = e.Y + DegreesPerSecond * Clock.DeltaTime };
    }
}
