namespace Engine.Rendering;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A flat square facing the camera.</summary>
    Square,

    /// <summary>A soft round dot facing the camera, fading out close to it: snow, sparks, dust.</summary>
    Soft,

    /// <summary>A soft dot drawn out along its velocity (<see cref="ParticleSystem.StreakSeconds"/> of travel): speed lines, sparks in flight.</summary>
    Streak,
}
