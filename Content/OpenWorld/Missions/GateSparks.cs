using Engine.Core;
using Engine.Rendering;

namespace Content.OpenWorld.Missions;

/// <summary>
/// One piece of a gate's burst (<c>CheckpointEffect</c>): a puff of glowing golden sparks shot along the
/// piece's up axis, which the burst turns at random, gone before the piece is.
/// </summary>
public static class GateSparks
{
    static readonly Color Spark = Color.FromHex("#FFD45C");

    public static SceneObject Template()
    {
        var piece = SceneObject.CreateTemplate("Gate sparks");
        piece.AddComponent(new ParticleSystem
        {
            EmissionRate = 0f, BurstCount = 14, Looping = false, Duration = 0.05f, Lifetime = 1.3f,
            StartSpeed = 7f, Spread = 35f, StartSize = 0.35f, EndSize = 0.06f, Gravity = 0.45f,
            StartColor = Spark, EndColor = Color.White.WithAlpha(0f), MaxParticles = 14,
            Shape = ParticleShape.Streak, StreakSeconds = 0.04f, Additive = true,
        });
        return piece;
    }
}
