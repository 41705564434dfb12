using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass filter; subtracting its output from the input makes a high-pass.</summary>
struct OnePole
{
    float _state;

    /// <summary>Filters one sample with the coefficient for <paramref name="cutoffHz"/> (see <see cref="Coefficient"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float input, float coefficient) => _state += coefficient * (input - _state);

    public static float Coefficient(float cutoffHz, int sampleRate) =>
        1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
}
