/*
 * Scatters copies of a prefab around this object and pushes each along its own random forward
 * direction; a timed destroy removes them, so no list of pieces is kept.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>A gate's burst of pieces: each flies off along its own forward direction and is gone after its lifetime.</summary>
public sealed class CheckpointEffect : Behaviour
{
    public SceneObject? Prefab;
    public int Num;
    public float Scale = 0.7f;
    public float LifeTimeObject = 2f;
    public float ForewordforceSpeed = 2f;
    public bool RandomScale;

    public void PlayerMe()
    {
        if (Prefab == null) return;
        for (var i = 0; i < Num; i++)
        {
            // Dividing by 10 gives offsets of -1 to 1 sideways and -1 to 2 in height, so the burst
            // sits higher than its centre.
            var offset = new Vector3(Rng.Range(-10f, 10f), Rng.Range(-10f, 20f), Rng.Range(-10f, 10f)) / 10f;
            var piece = SceneObject.Instantiate(Prefab, Transform.Position + offset, RandomRotation());
            SceneObject.Destroy(piece, LifeTimeObject);
            var scale = RandomScale ? Rng.Range(1f, Scale) : Scale;
            piece.Transform.LocalScale = new Vector3(scale);
            // An impulse is divided by mass, so heavier pieces start slower; without a Rigidbody a
            // piece gets no push.
            if (piece.GetComponent<Rigidbody>() is { } body)
                body.AddForce(piece.Transform.Forward * ForewordforceSpeed, ForceMode.Impulse);
        }
    }

    // Uniform over all orientations (Shoemake's method).
    static Quaternion RandomRotation()
    {
        float u1 = Rng.Value, u2 = Rng.Value * MathF.Tau, u3 = Rng.Value * MathF.Tau;
        // The squares of a and b sum to 1, keeping the quaternion unit length: u1 = 0.36 gives 0.8
        // and 0.6.
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
