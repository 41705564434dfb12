using Engine.Core;

namespace Content.OpenWorld;

/// <summary>Keeps a blob shadow flat on the ground under the vehicle the player drives.</summary>
public sealed class DrivenShadow : Behaviour
{
    const float Lift = 0.03f;

    protected override void LateUpdate()
    {
        var car = LevelManager_Qv.instace?.ControllerCar;
        if (car == null) return;
        var at = car.Transform.Position;
        Transform.SetPositionAndRotation(at with { Y = Lift }, EulerMath.FromEuler(0f, car.Transform.EulerAngles.Y, 0f));
    }
}
