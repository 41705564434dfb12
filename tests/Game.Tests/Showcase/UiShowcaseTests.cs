/*
 * Drives the widget showcase without a window, by direct clicks, a scripted key and a value set in
 * code. After each action it reads the label or fill that should have changed. The steps build on
 * one another, because the click count and the timer's state carry over.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Content.Showcase;
using Engine.UI;

namespace Game.Tests.Showcase;

public class UiShowcaseTests
{
    [Fact]
    public void The_showcase_runs_headless_and_its_widgets_answer()
    {
        using var host = Hosts.Build(new HostSpec { Scenes = [new SceneDefinition("Sandbox", UiShowcase.Build)] });
        host.RunFor(1.0);

        // By panel and name, wherever the panel's layout puts the widget.
        T Find<T>(string path) where T : Component
        {
            // "Controls/Click" gives the panel "Controls" and the widget "Click"; a panel name
            // must be unique under the canvas.
            var (panel, name) = (path.Split('/')[0], path.Split('/')[1]);
            var root = SceneObject.Find(UiShowcase.CanvasName)!.GetComponentsInChildren<UiRect>().Single(r => r.SceneObject.Name == panel);
            return root.GetComponentsInChildren<T>().First(c => c.SceneObject.Name == name);
        }
        Assert.True(UiSystem.Click(Find<Button>("Controls/Click")));
        host.Scripted.Hold(Key.Enter);
        host.RunFrames(1);
        host.Scripted.Release(Key.Enter);
        host.RunFrames(1);
        // One click came from the direct call and the second from Enter.
        Assert.Equal("Clicked 2 times", Find<Text>("Controls/Clicks").Value);
        Assert.False(UiSystem.Click(Find<Button>("Controls/Locked")));

        var volume = Find<Slider>("Controls/Volume");
        volume.Value = 3;
        Assert.Equal("Volume  3", Find<Text>("Controls/Volume Label").Value);
        Assert.True(UiSystem.Click(Find<Toggle>("Controls/Vibration")));
        Assert.True(Find<Toggle>("Controls/Vibration").IsOn);

        var timer = Find<Image>("Feedback/Timer");
        // The timer object holds several images, and the second is the one whose fill moves.
        var fill = timer.SceneObject.GetComponents<Image>()[1];
        var before = fill.FillAmount;
        host.RunFor(0.5);
        Assert.NotEqual(before, fill.FillAmount);
        Assert.True(UiSystem.Click(Find<Button>("Feedback/Pause")));
        before = fill.FillAmount;
        host.RunFor(0.5);
        // Exact equality holds because Pause stops the fill completely.
        Assert.Equal(before, fill.FillAmount);
    }
}
