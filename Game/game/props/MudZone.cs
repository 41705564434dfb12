using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Vehicles;

/// <summary>
/// A patch of mud: every collider of a car that enters multiplies its top speed by
/// <see cref="slowDownAmount"/> and divides it again on leaving, so the speed is whole again once the car
/// is out; entering sprays a copy of <see cref="mudEffect"/> from the car, and the patch's own spray
/// keeps splashing while a car stays.
/// </summary>
public sealed class MudZone : Behaviour
{
    const float SprayLifetime = 3f;

    public float slowDownAmount = 0.5f;
    public ParticleSystem? mudEffect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Car(other) is not { } car) return;
        car.MaxSpeed *= slowDownAmount;
        if (mudEffect == null) return;
        var spray = SceneObject.Instantiate(mudEffect.SceneObject, other.Transform.Position, Quaternion.Identity, other.Transform);
        spray.GetComponent<ParticleSystem>()?.Play();
        SceneObject.Destroy(spray, SprayLifetime);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (mudEffect != null && !mudEffect.IsPlaying && Car(other) is not null) mudEffect.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Car(other) is { } car) car.MaxSpeed /= slowDownAmount;
    }

    static CarController? Car(Collider other) => other.SceneObject.GetComponentInParent<CarController>();
}
