/*
 * Checks from screen pixels that a rewarded ad covers the running game and pays out once. Open
 * starts the game in a hidden window and runs it until both reward checks answer true. The test
 * then shows an ad whose callback counts payments, and Shot and At turn drawn frames into colours
 * to compare. The test's using closes the host before Dispose deletes the folder holding its data
 * and pictures.
 */
using App;
using Content.OpenWorld;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering.Raylib;
using Packages.Ads;
using Quorvel_Mediation;
using StbImageSharp;

namespace Window.Tests;

/// <summary>The simulated network's full-screen ads drawn over the open world in a window.</summary>
public sealed class AdViewTests : IDisposable
{
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("ad-view-");

    public void Dispose() => _dir.Delete(recursive: true);

    EngineHost Open(int width, int height)
    {
        var host = GameHost.Create(new RaylibRenderBackend(new WindowOptions(width, height, "ads", Quality: 0, Hidden: true, VSync: false)),
            new NullAudioBackend(), new RunStart(GameHost.DefaultSeed, GamePlayScene.Name), Path.Combine(_dir.FullName, "data"), quality: 0);
        // Coarse steps get through the loading in fewer frames; the 1/60 step is put back before
        // anything is looked at.
        host.HeadlessStep = 0.05f;
        Assert.True(host.RunUntil(() => Quorvel_Admob.Instance?.checkRewardAD() == true && Quorvel_Admob.Instance.checkRewardIntAD(), 10), "no rewarded ad loaded");
        host.HeadlessStep = 1f / 60f;
        return host;
    }

    ImageResult Shot(EngineHost host, string name)
    {
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        var path = Path.Combine(_dir.FullName, name + ".png");
        host.Render.SaveScreenshot(path);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    /// <summary>
    /// Takes fractions of the size, so one point serves both window sizes; they must stay below 1.
    /// At 800 × 600, (0.7, 0.6) is pixel (560, 360), byte 865680.
    /// </summary>
    static Rgb At(ImageResult image, float fx, float fy)
    {
        var (x, y) = ((int)(fx * image.Width), (int)(fy * image.Height));
        var i = (y * image.Width + x) * 3;
        return new Rgb(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>
    /// Scales a 0 to 1 channel to bytes: 0.5 becomes 127.5, so 116 to 139 pass.
    /// </summary>
    static bool Near(int drawn, float channel) => Math.Abs(drawn - channel * 255f) < 12f;

    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void A_rewarded_video_covers_the_game_with_its_product_and_then_says_the_reward_was_earned(int width, int height)
    {
        using var host = Open(width, height);
        var paid = 0;
        Quorvel_Admob.Instance!.showRewardVideo(() => paid++);
        var playing = Shot(host, "playing");
        // The product's picture fills the middle; the dark backdrop the corners.
        var middle = At(playing, 0.7f, 0.6f);
        var picture = AdNetworkRunner.Screen!.PictureColor;
        Assert.True(Near(middle.R, picture.R) && Near(middle.G, picture.G) && Near(middle.B, picture.B), $"the product's picture {picture} in the middle, not {middle}");
        var corner = At(playing, 0.02f, 0.98f);
        Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 60, $"the backdrop in the corner, not {corner}");

        host.RunUntil(() => AdNetworkRunner.Screen!.Earned, 12);
        host.RunFor(0.2);
        Shot(host, "earned");
        // Exactly one: a callback repeated in the frames after earning fails too.
        Assert.Equal(1, paid);
    }
}
