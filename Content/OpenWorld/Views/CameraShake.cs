using System.Numerics;
using Engine.Platform.Settings;

namespace Content.OpenWorld.Views;

/// <summary>
/// The driving camera's shake: a short kick when the vehicle is stopped hard (a crash: its speed
/// changes by more than <see cref="HitSpeed"/> in a frame) or lands after a jump, and a faint rumble
/// while nitro burns. The kick dies away in about half a second of game time; the wobble is a sum of
/// sines of the game clock, so a run with the same inputs shakes the same. "CameraShake" 0 in the store
/// turns it off (default 1).
/// </summary>
public sealed class CameraShake
{
    public const string Key = "CameraShake";

    /// <summary>Change of speed within one frame (m/s) from which a stop counts as a hit.</summary>
    public const float HitSpeed = 3f;

    /// <summary>Largest sideways and upward offset of the camera, metres.</summary>
    public const float MaxOffset = 0.3f;

    /// <summary>Seconds in the air after which touching down is a landing.</summary>
    public const float AirTime = 0.3f;

    const float NitroRumble = 0.12f;
    const float Decay = 7f;
    // A jump farther than this in a frame is a teleport (respawn, getting in), not a crash.
    const float TeleportDistance = 4f;

    float _strength;
    float _air;
    Vector3 _velocity, _position;
    bool _seen;

    public static bool On => SettingsStore.GetInt(Key, 1) == 1;

    /// <summary>How strong the shake is now, 0 … 1.</summary>
    public float Strength => _strength;

    /// <summary>Takes the followed vehicle's state of this frame; <paramref name="dt"/> is the game's frame time.</summary>
    public void Observe(Vector3 velocity, Vector3 position, bool grounded, bool boosting, float dt)
    {
        _strength *= MathF.Exp(-Decay * dt);
        var teleported = _seen && Vector3.Distance(position, _position) > TeleportDistance + velocity.Length() * dt * 2f;
        if (_seen && !teleported)
        {
            var change = (velocity - _velocity).Length();
            if (change > HitSpeed) Kick((change - HitSpeed) / 8f + 0.3f);
            if (grounded && _air >= AirTime) Kick(0.35f + _air * 0.3f);
        }
        _air = grounded || teleported ? 0f : _air + dt;
        if (boosting && velocity.LengthSquared() > 1f) _strength = MathF.Max(_strength, NitroRumble);
        (_velocity, _position, _seen) = (velocity, position, true);
    }

    /// <summary>Forgets the vehicle followed (a new one, or none): its first frame is no hit.</summary>
    public void Reset() => (_strength, _air, _seen) = (0f, 0f, false);

    /// <summary>The camera's offset now (x right, y up, metres) at game time <paramref name="time"/>; zero when shaking is off.</summary>
    public Vector2 Offset(float time)
    {
        if (_strength <= 0.001f || !On) return Vector2.Zero;
        var x = MathF.Sin(time * 41f) * 0.6f + MathF.Sin(time * 23f + 1.3f) * 0.4f;
        var y = MathF.Sin(time * 37f + 0.7f) * 0.6f + MathF.Sin(time * 29f + 2.1f) * 0.4f;
        return new Vector2(x, y) * (_strength * MaxOffset);
    }

    void Kick(float amount) => _strength = MathF.Min(1f, MathF.Max(_strength, amount));
}
