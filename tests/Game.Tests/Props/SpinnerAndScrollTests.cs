/*
 * Checks motion driven per frame: two spinners, a scrolling texture and a sign that copies the
 * camera's rotation. Both tests find their objects by name after the build, step one frame so that
 * the components have run, and take that state as the baseline. Later readings are compared with
 * the baseline, so the starting pose or offset does not matter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Tests.Props;

public class SpinnerAndScrollTests
{
    /// <summary>
    /// The dot product of unit quaternions is the cosine of half the angle, so 0.7071 gives 2 × 45
    /// = 90 degrees. The clamp stops rounding above 1 from making Acos return NaN.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * EulerMath.Rad2Deg;

    [Fact]
    public void Rotate_rolls_about_the_objects_own_forward_and_Rotatee_turns_about_world_up_keeping_its_tilt()
    {
        using var g = new GameHost(_ =>
        {
            var fan = new SceneObject("fan");
            fan.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            fan.AddComponent<Rotate>();
            var coin = new SceneObject("coin");
            coin.Transform.EulerAngles = new Vector3(90f, 30f, 0f);
            coin.AddComponent<Rotatee>();
        });
        var fan = SceneObject.Find("fan")!.Transform;
        var coin = SceneObject.Find("coin")!.Transform;
        var fanForward = fan.Forward;
        g.Step();
        var fanStart = fan.Rotation;
        var coinStart = coin.EulerAngles;
        g.Host.RunFrames(54);

        // An unchanged forward vector proves the turn was a pure roll about it.
        Assert.True(Vector3.Distance(fanForward, fan.Forward) < 1e-4f);
        Assert.Equal(90f, Angle(fanStart, fan.Rotation), 1);
        Assert.Equal(coinStart.X, coin.EulerAngles.X, 2);
        // Both sides are wrapped so that equal headings compare equal across the 360 seam.
        Assert.Equal(EulerMath.Wrap360(coinStart.Y + 90f), EulerMath.Wrap360(coin.EulerAngles.Y), 1);
    }

    [Fact]
    public void AnimatedUVs_scroll_the_main_texture_on_scaled_time_and_BillBoard_takes_the_cameras_rotation()
    {
        using var g = new GameHost(_ =>
        {
            var camera = new SceneObject("Main") { Tag = Camera.MainCameraTag };
            camera.Transform.EulerAngles = new Vector3(20f, -35f, 0f);
            camera.AddComponent<Camera>();
            var ticker = new SceneObject("ticker");
            ticker.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Quad(4f, 1f, Color.White) });
            ticker.AddComponent(new AnimatedUVs { speedx = 0.25f });
            new SceneObject("sign").AddComponent<BillBoard>();
        });
        g.Step();
        var material = SceneObject.Find("ticker")!.GetComponent<MeshRenderer>()!.Material!;
        var start = material.GetTextureOffset("_MainTex");
        g.RunFor(2);
        // At speedx 0.25, two seconds move X by 0.5; Y moves 1 with its speed left at the default.
        Assert.Equal(0.5f, material.MainTextureOffset.X - start.X, 2);
        Assert.Equal(1f, material.MainTextureOffset.Y - start.Y, 2);

        Clock.TimeScale = 0f;
        var paused = material.MainTextureOffset;
        g.RunFor(1);
        Assert.Equal(paused, material.MainTextureOffset);

        Assert.True(Angle(SceneObject.Find("Main")!.Transform.Rotation, SceneObject.Find("sign")!.Transform.Rotation) < 0.01f);
    }
}
