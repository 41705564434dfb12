/*
 * Checks when the camera shakes, how strongly and for how long. The first two tests feed
 * CameraShake made-up motion frame by frame: After brings a vehicle to a steady 15 m/s and hands
 * over to the case. The last test plays the same drive in two games, with shaking on and off, and
 * compares where the camera ends up.
 */
using System.Numerics;
using Content.OpenWorld;
using Content.OpenWorld.Views;
using Engine.Input;
using Engine.Platform.Settings;

namespace Game.Tests.OpenWorld;

public sealed class CameraShakeTests
{
    const float Frame = 1f / 60f;

    // A vehicle at 15 m/s along z, grounded, then what the case does in one frame.
    static CameraShake After(Action<CameraShake, Vector3> happen)
    {
        var shake = new CameraShake();
        var position = Vector3.Zero;
        // Half a second of driving, 0.25 m a frame. Position and velocity agree, so the shake has
        // an ordinary last frame to compare the case's frame with.
        for (var i = 0; i < 30; i++)
        {
            position += new Vector3(0f, 0f, 15f * Frame);
            shake.Observe(new Vector3(0f, 0f, 15f), position, grounded: true, boosting: false, Frame);
        }
        happen(shake, position);
        return shake;
    }

    /// <summary>
    /// The names also select the case in the switch below. A name that matches none there would
    /// feed in nothing, so both must be changed together.
    /// </summary>
    public static readonly TheoryData<string, bool> Cases = new()
    {
        { "a crash: stopped within a frame", true },
        { "hard braking", false },
        { "landing after a second in the air", true },
        { "a bump: a tenth of a second in the air", false },
        { "a respawn: put elsewhere at rest", false },
        { "nitro", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hits_landings_and_nitro_shake_the_view_and_driving_does_not(string name, bool shakes)
    {
        var shake = After((s, p) =>
        {
            switch (name)
            {
                case "a crash: stopped within a frame": s.Observe(Vector3.Zero, p, true, false, Frame); break;
                // Braking at 9 m/s² takes 0.15 m/s off in one frame, where the crash takes all 15.
                case "hard braking": s.Observe(new Vector3(0f, 0f, 15f - 9f * Frame), p, true, false, Frame); break;
                case "landing after a second in the air":
                case "a bump: a tenth of a second in the air":
                    // 60 frames are one second in the air, 6 are a tenth; a single grounded frame
                    // then makes the landing.
                    var frames = name.StartsWith("landing") ? 60 : 6;
                    for (var i = 0; i < frames; i++) s.Observe(new Vector3(0f, 0f, 15f), p, false, false, Frame);
                    s.Observe(new Vector3(0f, 0f, 15f), p, true, false, Frame);
                    break;
                // The speed drops to zero as in the crash, but the position jumps 40 m back and 3
                // m up in the same frame.
                case "a respawn: put elsewhere at rest": s.Observe(Vector3.Zero, p + new Vector3(0f, 3f, -40f), true, false, Frame); break;
                case "nitro": s.Observe(new Vector3(0f, 0f, 15f), p, true, true, Frame); break;
            }
        });
        Assert.Equal(shakes, shake.Strength > 0f);
        // The moment is arbitrary; without strength the offset must be exactly zero at it.
        Assert.Equal(shakes, shake.Offset(1.234f) != Vector2.Zero);
    }

    [Fact]
    public void A_crash_shake_is_small_and_dies_away_within_a_second_of_game_time()
    {
        var shake = After((s, p) => s.Observe(Vector3.Zero, p, true, false, Frame));
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            // Measured before the next frame is observed, so the first sample has the shake at
            // full strength.
            largest = MathF.Max(largest, shake.Offset(i * Frame).Length());
            shake.Observe(Vector3.Zero, Vector3.Zero, true, false, Frame);
        }
        // 1.42 is just over the square root of 2, the length of an offset with both axes at
        // MaxOffset.
        Assert.InRange(largest, 0.05f, CameraShake.MaxOffset * 1.42f);
        Assert.Equal(Vector2.Zero, shake.Offset(2f));
    }

    // The same drive and the same stop, with shaking on and off: the views part only where it shakes.
    [Fact]
    public void A_hard_stop_shakes_the_driving_view_unless_shaking_is_off()
    {
        Vector3 Drive(bool shaking, out Vector3 before)
        {
            using var game = GameHost.Game(GamePlayScene.Name);
            // Set once the game is up and before the van is driven, for this run alone.
            SettingsStore.SetInt(CameraShake.Key, shaking ? 1 : 0);
            var van = OpenWorldPlay.DriveTheVan(game);
            var rig = LevelManager_Qv.instace!.vehicleCamera!;
            game.Host.Scripted.Hold(Key.W);
            game.RunFor(2);
            before = rig.Transform.Position;
            van.Rigidbody!.Velocity = Vector3.Zero;             // as against a wall
            game.Step();
            game.Step();
            return rig.Transform.Position;
        }

        var shaken = Drive(shaking: true, out var shakenBefore);
        var still = Drive(shaking: false, out var stillBefore);
        // Both runs must match exactly up to the stop; only then can the difference below be put
        // down to the shake.
        Assert.Equal(stillBefore, shakenBefore);
        Assert.True(Vector3.Distance(shaken, still) > 0.01f, $"the view shakes: {shaken} against {still}");
    }
}
