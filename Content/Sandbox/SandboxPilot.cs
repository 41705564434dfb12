using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Packages.Character;

namespace Content.Sandbox;

/// <summary>The player's marker: WASD or the arrows move it, the mouse turns it, Space drops a crate in front of it.</summary>
public sealed class SandboxPilot : Behaviour
{
    public float Speed = 4f;
    public float TurnDegreesPerUnit = 20f;
    public float ArenaHalfSize = 8f;
    public CrateSpawner? Spawner;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, Input.GetAxis("Mouse X") * TurnDegreesPerUnit, 0f));
        var (x, z) = WalkingActions.Axes();
        var move = new Vector3(x, 0f, z);
        var position = Transform.Position + Transform.TransformDirection(move) * (Speed * Clock.DeltaTime);
        Transform.Position = Vector3.Clamp(position, new Vector3(-ArenaHalfSize, 0f, -ArenaHalfSize), new Vector3(ArenaHalfSize, 0f, ArenaHalfSize));
        if (Input.GetKeyDown(Key.Space)) Spawner?.DropAt(Transform.Position + Transform.Forward * 2f + Vector3.UnitY);
    }
}
