using System.Numerics;
using Engine.Core;

namespace Content.Sandbox;

/// <summary>
/// Drops a crate (a clone of its template) at a random spot of the arena on a repeating scheduled call,
/// and wherever the pilot asks; each crate goes again after <see cref="CrateLifetime"/> seconds.
/// </summary>
public sealed class CrateSpawner : Behaviour
{
    public SceneObject? CrateTemplate;
    public float FirstDrop = 1f;
    public float DropInterval = 1.5f;
    public float CrateLifetime = 6f;
    public float ArenaHalfSize = 8f;

    /// <summary>Crates dropped since the scene started.</summary>
    public int Dropped { get; private set; }

    protected override void Start() => ScheduleRepeating(nameof(DropAtRandom), FirstDrop, DropInterval);

    public void DropAt(Vector3 position)
    {
        if (CrateTemplate is null) return;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, MathF.Tau));
        var crate = SceneObject.Instantiate(CrateTemplate, position, yaw);
        crate.Name = $"Crate {Dropped}";
        crate.GetComponent<Spinner>()!.DegreesPerSecond = Rng.Range(-180f, 180f);
        SceneObject.Destroy(crate, CrateLifetime);
        Dropped++;
    }

    void DropAtRandom() =>
        DropAt(new Vector3(Rng.Range(-ArenaHalfSize, ArenaHalfSize), 1f, Rng.Range(-ArenaHalfSize, ArenaHalfSize)));
}
