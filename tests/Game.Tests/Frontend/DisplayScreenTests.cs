/*
 * Picks display and speed options in the menu and checks them three ways: the mark on the button,
 * the live setting, and both again after a restart on the same data folder. A second test works
 * out the frame rate the game aims for from vsync, the cap and the screen's refresh rate, where 0
 * stands for no limit.
 */
using Content.Hud;
using Engine.Core;
using Engine.Platform.Settings;
using Engine.Rendering;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

public sealed class DisplayScreenTests : IDisposable
{
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("display-");

    public void Dispose() => _data.Delete(recursive: true);

    static SceneObject Display => Menu.Transform.Parent!.Find("displayPanel")!.SceneObject;

    /// <summary>
    /// A button shows its choice by an active child called "Selected", so two buttons of one
    /// setting can be compared to see that the mark moved.
    /// </summary>
    static bool Marked(string button) => ButtonOn(Display, button).Transform.Find("Selected")!.SceneObject.ActiveSelf;

    [Fact]
    public void Every_display_and_hud_choice_is_marked_applied_and_kept_after_a_restart()
    {
        using (var game = Open(_data.FullName))
        {
            // The folder is new, so these are the defaults. The choices below all differ from
            // them, or the restart would prove nothing.
            Assert.Equal((WindowMode.Windowed, true, 0, false), (DisplaySettings.Mode, DisplaySettings.VSync, DisplaySettings.FrameCap, Speedometer.Mph));
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Display");
            Assert.True(Marked("Window Windowed") && Marked("FrameCap None") && Marked("SpeedUnit km/h"));
            var version = DisplaySettings.Version;
            foreach (var choice in new[] { "Window Full screen", "VSync Off", "FrameCap 30", "SpeedUnit mph", "AutoAccelerate On", "OfferSlowMotion Off" }) game.Click(Display, choice);
            // Six choices are clicked but only window, vsync and frame cap raise the version; the
            // speed unit, auto-accelerate and slow motion leave it alone.
            Assert.Equal(version + 3, DisplaySettings.Version);   // the window applies each on its next frame
            Assert.True(Marked("FrameCap 30") && !Marked("FrameCap None"));
        }

        using (var game = Open(_data.FullName))
        {
            Assert.Equal((WindowMode.Borderless, false, 30, true), (DisplaySettings.Mode, DisplaySettings.VSync, DisplaySettings.FrameCap, Speedometer.Mph));
            // Vsync is off, so the cap of 30 decides and the 144 Hz of the screen doesn't matter.
            Assert.Equal(30, DisplaySettings.PaceFor(144));
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Display");
            Assert.True(Marked("Window Full screen") && Marked("VSync Off") && Marked("FrameCap 30") && Marked("SpeedUnit mph") && Marked("AutoAccelerate On") && Marked("OfferSlowMotion Off"));
        }
    }

    [Theory]
    [InlineData(true, 0, 144, 144)]     // vsync: the screen's rate
    [InlineData(true, 120, 60, 60)]     // a cap above the screen's rate waits for the screen
    [InlineData(false, 0, 60, 0)]       // neither: as fast as it goes
    [InlineData(false, 45, 60, 0)]      // a stored cap not on the list is none
    public void The_pace_follows_vsync_and_the_cap(bool vsync, int cap, int refresh, int expected)
    {
        using var game = Open(_data.FullName);
        DisplaySettings.SetVSync(vsync);
        // Stored directly, past the buttons, so that a value they don't offer, such as 45, can be
        // tried.
        SettingsStore.SetInt(DisplaySettings.FrameCapKey, cap);
        Assert.Equal(expected, DisplaySettings.PaceFor(refresh));
    }
}
