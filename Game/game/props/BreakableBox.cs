using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// A spinning box that bursts when the player touches it: a copy of <see cref="brokenVersion"/> takes its
/// place with every piece flung up and out (gone after five seconds), <see cref="breakSound"/> plays
/// where it stood, and the box itself is removed.
/// </summary>
public sealed class BreakableBox : Behaviour
{
    const string PlayerTag = "Player";
    const float PiecesLifetime = 5f;

    public SceneObject? brokenVersion;
    public AudioClip? breakSound;
    public Vector3 rotationSpeed = new(0f, 100f, 0f);
    public bool isBroken;

    protected override void Update() => Transform.Rotate(rotationSpeed * Clock.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag) && !isBroken) BreakBox();
    }

    public void BreakBox()
    {
        isBroken = true;
        if (brokenVersion != null)
        {
            var pieces = SceneObject.Instantiate(brokenVersion, Transform.Position, Transform.Rotation);
            foreach (var body in pieces.GetComponentsInChildren<Rigidbody>())
            {
                // Drawn in this order so that a seed repeats the burst.
                var up = Rng.Range(5f, 10f);
                var outward = Rng.InsideUnitSphere * Rng.Range(5f, 15f);
                body.AddForce(Vector3.UnitY * up + outward, ForceMode.Impulse);
                body.AddTorque(Rng.InsideUnitSphere * 10f, ForceMode.Impulse);
            }
            SceneObject.Destroy(pieces, PiecesLifetime);
        }
        if (breakSound != null) AudioSource.PlayClipAtPoint(breakSound, Transform.Position);
        SceneObject.Destroy(SceneObject);
    }
}
