using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.OpenWorld.Views;

/// <summary>
/// The nitro effect: light-blue speed streaks rushing past both sides of the view, on an object that
/// goes under the driving camera as its first child (the nitro step shows it while nitro burns).
/// </summary>
public static class NitroEffect
{
    static readonly Color Streak = new(0.55f, 0.85f, 1f, 0.9f);

    public static SceneObject Build(Transform camera)
    {
        var effect = new SceneObject("NosEffect", camera);
        effect.SetActive(false);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Ahead of the lens and off to the side, streaming back toward it (its up turned to face the camera).
            var lane = new SceneObject("Streaks", effect.Transform);
            lane.Transform.LocalPosition = new Vector3(side * 3.2f, 0.6f, 14f);
            lane.Transform.LocalRotation = EulerMath.FromEuler(-90f, 0f, 0f);
            lane.AddComponent(new ParticleSystem
            {
                EmissionRate = 70f, Lifetime = 0.45f, StartSpeed = 32f, Spread = 4f, StartSize = 0.1f, EndSize = 0.07f,
                StartColor = Streak, EndColor = Streak.WithAlpha(0.3f), Gravity = 0f, EmitBox = new Vector3(2.2f, 4f, 3.5f),
                MaxParticles = 60, Shape = ParticleShape.Streak, StreakSeconds = 0.05f, Additive = true,
            });
        }
        return effect;
    }
}
