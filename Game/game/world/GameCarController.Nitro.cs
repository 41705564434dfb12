using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Packages.Vehicles;

// Nitro: the push and the bar in the physics step, and the chase camera widening its view while it burns.
public sealed partial class GameCarController
{
    const float NitroPush = 5f;
    const float WideFieldOfView = 80f;
    const float NormalFieldOfView = 60f;
    const float FieldOfViewRate = 40f;

    /// <summary>The player's chase camera and its nitro effect (the camera's first child), taken when the vehicle is activated.</summary>
    public ChaseCamera? PlayerCamera;
    public SceneObject? NosEffect;

    /// <summary>
    /// Where the blow-off plays: a source of its own, since a one-shot on the nitro source would keep that
    /// source "playing" and the next step would cut it and start another (null: at the vehicle's position).
    /// </summary>
    public AudioSource? BlowOffSource;

    void TakeNitroCamera()
    {
        PlayerCamera = LevelManager_Qv.instace.Alive()?.vehicleCamera;
        NosEffect = EffectOf(PlayerCamera);
    }

    // The rig finds its camera when it first wakes, which may come after this vehicle's activation.
    static SceneObject? EffectOf(ChaseCamera? rig)
    {
        var view = rig != null ? rig.Camera : null;
        return view != null && view.Transform.ChildCount > 0 ? view.Transform.GetChild(0).SceneObject : null;
    }

    void NitroStep(float dt)
    {
        if (!useNOS) return;
        if (BoostInput > 1.5f && ThrottleInput >= 0.2f && NoS > 2f)
        {
            NoS -= NoSConsumption * dt;
            NoSRegenerateTime = 0f;
            // The push stops at the boost's top speed, as the engine's drive does: nitro never outruns the limiter.
            var push = NitroPush * Limiter(MaxSpeed * BoostSpeedFactor, ForwardSpeed);
            if (push > 0f) Rigidbody?.AddForce(Transform.Forward * push, ForceMode.Acceleration);
            if (NosSound != null && !NosSound.IsPlaying) NosSound.Play();
        }
        else
        {
            if (NoS <= 2f && PrefsManager.GetNosCounter() <= 0) UiManagerObject_Qv.instance.Alive()?.NosButton?.SetActive(true);
            NoSRegenerateTime += dt;
            if (NosSound != null && NosSound.IsPlaying)
            {
                NosSound.Stop();
                if (BlowOffSounds.Length > 0) BlowOff(BlowOffSounds[Rng.Range(0, BlowOffSounds.Length)]);
            }
        }
        NitroCamera(dt);
        if (UiManagerObject_Qv.instance.Alive()?.NosFiller is { } bar) bar.FillAmount = NoS / 100f;
    }

    void BlowOff(AudioClip clip)
    {
        if (BlowOffSource != null) BlowOffSource.PlayOneShot(clip);
        else AudioSource.PlayClipAtPoint(clip, Transform.Position);
    }

    void NitroCamera(float dt)
    {
        var view = PlayerCamera != null ? PlayerCamera.Camera : null;
        if (view == null) return;
        NosEffect ??= EffectOf(PlayerCamera);
        if (GameDrivingControls.Nos && view.FieldOfView < WideFieldOfView)
        {
            view.FieldOfView = MathF.Min(WideFieldOfView, view.FieldOfView + FieldOfViewRate * dt);
            NosEffect?.SetActive(true);
            PlayerCamera!.ControlsFieldOfView = false;
        }
        else if (!GameDrivingControls.Nos && view.FieldOfView > NormalFieldOfView)
        {
            view.FieldOfView = MathF.Max(NormalFieldOfView, view.FieldOfView - FieldOfViewRate * dt);
            NosEffect?.SetActive(false);
            PlayerCamera!.ControlsFieldOfView = true;
        }
    }
}
