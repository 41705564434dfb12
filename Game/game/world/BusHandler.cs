using Engine.Core;

/// <summary>On a parked vehicle: the drivable template created in its place when the player takes it.</summary>
public sealed class BusHandler : Component
{
    public SceneObject? Bus;
}
