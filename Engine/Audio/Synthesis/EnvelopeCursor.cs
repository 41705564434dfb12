using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>Walks an <see cref="Envelope"/> over a note of a given number of samples, one level per sample.</summary>
struct EnvelopeCursor(Envelope envelope, int count, int sampleRate)
{
    readonly float _attack = envelope.Attack * sampleRate;
    readonly float _perAttack = envelope.Attack > 0 ? 1f / (envelope.Attack * sampleRate) : 0f;
    readonly float _release = envelope.Release * sampleRate;
    readonly float _perRelease = envelope.Release > 0 ? 1f / (envelope.Release * sampleRate) : 0f;
    readonly float _fall = envelope.Decay > 0 ? MathF.Exp(-1f / (envelope.Decay * sampleRate)) : 1f;
    int _index;
    float _decayed = 1f;

    /// <summary>The fall has gone below -60 dB: the rest of the note can be left out without a sound.</summary>
    public readonly bool Faded => _decayed < 0.001f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var i = _index++;
        float level;
        if (i < _attack)
        {
            level = i * _perAttack;
        }
        else
        {
            level = _decayed;
            _decayed *= _fall;
        }
        var left = count - i;
        return left < _release ? level * (left * _perRelease) : level;
    }
}
