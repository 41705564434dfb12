/*
 * Exercises switching scenes behind a loading screen, in a headless host stepped frame by frame.
 * Menu builds a host whose first scene holds an inactive loader and a button, and ActivateLoader
 * switches that loader on just before use. A test then calls LoadScene and steps until the static
 * SceneManager reports another active scene. The scene, loader and clock state is static, so the
 * host has to exist before any of it is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Packages.SceneLoading;

namespace Packages.Tests.SceneLoading;

public class SceneLoaderTests
{
    // The menu holds the loader under an object that stays inactive until a caller needs it, and a button.
    static UiHost Menu() => new(
        new SceneDefinition("Menu", _ =>
        {
            var holder = new SceneObject("Loading");
            holder.SetActive(false);
            new SceneObject("Loader", holder.Transform).AddComponent(new SceneLoader { Tips = ["Tip one", "Tip two"] });
            var canvas = UiFactory.Canvas("Menu UI");
            UiFactory.Button(canvas.Transform, "Play", "Play", new Vector2(400f, 100f));
        }),
        new SceneDefinition("Game", _ => new SceneObject("Town")));

    static SceneLoader ActivateLoader()
    {
        // Single throws unless exactly one root bears the name, so a changed menu fails here and
        // not later on a null loader.
        var holder = SceneManager.ActiveScene.Roots.Single(r => r.Name == "Loading");
        holder.SetActive(true);
        return holder.GetComponentInChildren<SceneLoader>()!;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_just_activated_loader_shows_its_screen_for_a_while_loads_the_scene_then_removes_the_screen(float timeScale)
    {
        using var f = Menu();
        // With a scale of 0 scaled time stands still, so that case passes only if the loader's
        // wait runs on unscaled time.
        Clock.TimeScale = timeScale;
        var play = SceneObject.Find("Play")!.GetComponent<Button>()!;
        Assert.True(UiSystem.IsClickable(play));

        Assert.True(ActivateLoader().LoadScene("Game"));
        var screen = LoadingScreen.Current!;
        Assert.True(SceneLoader.IsLoading);
        Assert.Same(SceneManager.Persistent, screen.SceneObject.Scene);

        var started = Clock.UnscaledTime;
        var frames = 0;
        var progress = 0f;
        // The cap of 600 frames is ten seconds at 1/60 s, so a load that hangs ends in the scene
        // name check below.
        while (SceneManager.ActiveScene.Name == "Menu" && frames < 600)
        {
            f.Step();
            frames++;
            Assert.True(screen.SceneObject.ActiveInHierarchy);
            // The lower bound is the previous frame's value: progress may pause but not fall back.
            Assert.InRange(screen.Progress, progress, 1f);
            progress = screen.Progress;
            if (SceneManager.ActiveScene.Name == "Menu") Assert.False(UiSystem.IsClickable(play)); // the screen covers the menu
        }
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        // One frame of slack lowers the minimum to about 0.783 s.
        Assert.InRange(Clock.UnscaledTime - started, 0.8f - UiHost.Frame, 1.2f);
        Assert.NotNull(SceneObject.Find("Town"));

        Assert.True(screen); // the new scene's first frame still shows the full bar
        f.Step();
        // The managed reference outlives the destroyed screen, so its last progress can still be
        // read.
        Assert.Equal(1f, screen.Progress);
        Assert.False(screen);
        Assert.False(SceneLoader.IsLoading);
        Assert.Empty(f.Logged(LogLevel.Error));
    }

    [Fact]
    public void An_unknown_scene_or_a_second_load_changes_nothing()
    {
        using var f = Menu();
        var loader = ActivateLoader();

        Assert.False(loader.LoadScene("Nowhere"));
        Assert.Contains(f.Logged(LogLevel.Error), l => l.Contains("Scene 'Nowhere' is not in the build list"));
        Assert.False(SceneLoader.IsLoading);
        Assert.DoesNotContain(SceneManager.Persistent.Roots, r => r.Name == "Loading Screen");
        // Two seconds is longer than the 1.2 s a load may take, so a load wrongly begun would show
        // by now.
        f.Host.RunFor(2.0);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        Assert.True(loader.LoadScene("Game"));
        f.Step();
        Assert.False(loader.LoadScene("Menu"));
        Assert.Contains(f.Logged(LogLevel.Warning), l => l.Contains("'Game' is still in progress"));
        Assert.Single(SceneManager.Persistent.Roots, r => r.Name == "Loading Screen");
        Assert.True(f.Host.RunUntil(() => SceneManager.ActiveScene.Name == "Game", 2.0));
        // Waits again after the switch, to show that the refused request for the menu was not
        // queued.
        f.Host.RunFor(2.0);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
    }
}
