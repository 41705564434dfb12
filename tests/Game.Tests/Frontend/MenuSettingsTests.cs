/*
 * Changes settings through the menu's widgets and checks that the widget, the stored preference
 * and the engine agree. Quality is either Auto or a level from 0 to 2, and while Auto is on the
 * mark shown is Auto's, whatever level is in force. Tests of what survives a restart open the game
 * twice on one temporary folder and dispose the first run before the second starts. The other
 * tests open the game without a folder.
 */
using Engine.Core;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.UI;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

public sealed class MenuSettingsTests : IDisposable
{
    /// <summary>
    /// Shared by the runs of one test and by no other test, as xUnit builds the class anew for
    /// each.
    /// </summary>
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("menu-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_first_run_shows_auto_quality_at_high_and_full_volume_without_a_click_and_stores_no_quality()
    {
        using var game = Open();
        var menu = Menu;

        Assert.Equal((true, false, false, false), (menu.qualityAuto!.ActiveSelf, menu.qualityLow!.ActiveSelf, menu.qualityMedium!.ActiveSelf, menu.qualityHigh!.ActiveSelf));
        // The engine runs at level 2, but nothing may be stored for it: a stored level would look
        // like the player's own choice.
        Assert.False(PrefsManager.HasGameQuality());
        Assert.Equal((true, false, false), (menu.controlArrow!.ActiveSelf, menu.steering!.ActiveSelf, menu.controlTilt!.ActiveSelf));
        Assert.Equal(1f, menu.musicVolumeSlider!.Value);
        Assert.Equal(2, QualitySettings.Level);
        // Setting the widgets to the stored values must not count as a change by the player, which
        // would play the click.
        Assert.False(SoundManager_Qv.Instance!.EffectsSource.IsPlaying);
        Assert.Same(SoundManager_Qv.Instance.menuSound, SoundManager_Qv.Instance.MusicSource.Clip);
        Assert.True(SoundManager_Qv.Instance.MusicSource.IsPlaying);
    }

    // The arrows go round: past high is low, before low is high; past tilt is buttons, before buttons is tilt.
    [Theory]
    [InlineData("Quality", "High", "on", 0)]
    [InlineData("Quality", "Low", "back", 2)]
    [InlineData("Quality", "Medium", "on", 2)]
    [InlineData("Controls", "Buttons", "back", 2)]
    [InlineData("Controls", "Tilt", "on", 0)]
    public void The_arrows_wrap_round_the_three_choices(string row, string from, string arrow, int expected)
    {
        using var game = Open();
        var settings = Menu.settingsPanel!;
        game.Click(Menu.SceneObject, "Settings");
        // The row and the choice make up the button's name, such as "Quality High". This sets the
        // starting point, and the arrow "Quality on" then steps from 2 round to 0.
        game.Click(settings, $"{row} {from}");
        Assert.True(SoundManager_Qv.Instance!.EffectsSource.IsPlaying, "a settings change clicks");

        game.Click(settings, $"{row} {arrow}");

        // The marks are listed in the order of the stored values, so the index of the active mark
        // can be compared with the stored number.
        var marks = row == "Quality" ? new[] { Menu.qualityLow!, Menu.qualityMedium!, Menu.qualityHigh! } : [Menu.controlArrow!, Menu.steering!, Menu.controlTilt!];
        if (row == "Quality") Assert.False(Menu.qualityAuto!.ActiveSelf);
        Assert.Equal(expected, row == "Quality" ? PrefsManager.GetGameQuality() : PrefsManager.GetControlls());
        Assert.Equal(expected, Array.FindIndex(marks, m => m.ActiveSelf));
        // FindIndex stops at the first active mark, so this is needed to show that the old
        // choice's mark went out.
        Assert.Single(marks, m => m.ActiveSelf);
        if (row == "Quality") Assert.Equal(expected, QualitySettings.Level);
    }

    [Fact]
    public void The_settings_show_a_quality_stored_meanwhile_and_step_on_from_it()
    {
        using var game = Open();
        // Written straight to the preferences after the menu was built, so its widgets know
        // nothing of it. Opening the settings has to read it again, and the arrow then goes from 1
        // to 2.
        PrefsManager.SetGameQuality(1);

        game.Click(Menu.SceneObject, "Settings");

        Assert.True(Menu.qualityMedium!.ActiveSelf);
        Assert.False(Menu.qualityHigh!.ActiveSelf);
        game.Click(Menu.settingsPanel!, "Quality on");
        Assert.Equal(2, PrefsManager.GetGameQuality());
    }

    [Fact]
    public void Auto_is_the_first_choice_whose_pick_is_told_and_kept_until_the_player_chooses_a_level()
    {
        using (var game = Open(_data.FullName))
        {
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Quality Medium");
            Assert.Equal((1, false, true), (PrefsManager.GetGameQuality(), QualityChoice.IsAuto, Menu.qualityMedium!.ActiveSelf));

            game.Click(Menu.settingsPanel!, "Quality Auto");
            // Going back to Auto removes the stored level instead of storing another, so the
            // Medium chosen before is forgotten.
            Assert.False(PrefsManager.HasGameQuality());
            Assert.Equal((true, false), (Menu.qualityAuto!.ActiveSelf, Menu.qualityMedium!.ActiveSelf));

            // What a window run's measuring ends with: the level applied, then reported.
            QualitySettings.SetQualityLevel(0);
            QualityChoice.AutoChose(0, "Auto graphics preset: Low (test)");
            game.Step();
            // Auto's pick is stored as an ordinary level, with a separate key set to 1 to mark it
            // as Auto's. Without that mark, the next start could not tell it from a level the
            // player chose.
            Assert.Equal((0, 1), (PrefsManager.GetGameQuality(), SettingsStore.GetInt(QualityChoice.AutoKey)));
            Assert.True(Menu.qualityAuto!.ActiveSelf);
            Assert.StartsWith("Auto chose Low:", TextOf(Menu.settingsPanel!, "QualityHint"));
            var notice = SceneObject.Find("Quality notice")!;
            Assert.Contains("Low", TextOf(notice, "Text"));
            Assert.True(notice.GetComponent<Content.Menu.QualityNotice>()!.Panel!.ActiveSelf);
            // Steps one second past the notice's time, counting 60 frames to the second. Only the
            // panel is hidden; the notice object is still there to be asked.
            for (var i = 0; i < (QualityChoice.NoticeSeconds + 1) * 60; i++) game.Step();
            Assert.False(notice.GetComponent<Content.Menu.QualityNotice>()!.Panel!.ActiveSelf);
        }

        using (var again = Open(_data.FullName))
        {
            // The second run starts at the level Auto picked, 0, and still shows Auto as the
            // choice.
            Assert.Equal((0, true), (QualitySettings.Level, Menu.qualityAuto!.ActiveSelf));
            again.Click(Menu.SceneObject, "Settings");
            again.Click(Menu.settingsPanel!, "Quality on"); // the arrow lands on a level: the player's own
            // The arrow steps on from Auto's level, from 0 to 1, and taking a level this way ends
            // Auto.
            Assert.Equal((1, false), (PrefsManager.GetGameQuality(), QualityChoice.IsAuto));
        }
    }

    /// <summary>
    /// Finds a label by its object's name, also under inactive objects. First throws if there is
    /// none, so a renamed label fails the test instead of giving an empty text.
    /// </summary>
    static string TextOf(SceneObject root, string name) =>
        root.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.SceneObject.Name == name).Value;

    [Fact]
    public void Settings_chosen_on_the_widgets_are_kept_after_a_restart()
    {
        using (var game = Open(_data.FullName))
        {
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Quality Medium");
            game.Click(Menu.settingsPanel!, "Controls Wheel");
            // Assigned directly instead of dragged; the slider's change still has to reach the
            // store and, after the restart, the music source.
            Menu.musicVolumeSlider!.Value = 0.4f;
            game.Click(Menu.settingsPanel!, "Close");
            Assert.False(Menu.settingsPanel!.ActiveSelf);
        }

        using var again = Open(_data.FullName);
        Assert.True(Menu.qualityMedium!.ActiveSelf);
        Assert.True(Menu.steering!.ActiveSelf);
        Assert.Equal(0.4f, Menu.musicVolumeSlider!.Value, 4);
        Assert.Equal(0.4f, SoundManager_Qv.Instance!.MusicSource.Volume, 4);
        Assert.Equal(1, QualitySettings.Level);
        // The volume is rounded to four places because the tuple is compared exactly, without the
        // tolerance used above.
        Assert.Equal((1, 1, 0.4f), (PrefsManager.GetGameQuality(), PrefsManager.GetControlls(), MathF.Round(PrefsManager.GetSound(), 4)));
    }

    [Fact]
    public void Mute_lasts_across_scene_loads_but_not_a_restart_and_leaves_the_stored_volume()
    {
        using (var game = Open(_data.FullName))
        {
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Mute");
            var sound = SoundManager_Qv.Instance!;
            Assert.False(sound.MusicSource.Enabled);
            Assert.False(sound.EffectsSource.Enabled);

            // Leaves the menu for a level and comes back, so the menu is built a second time. The
            // sound manager must be the same object afterwards, still muted.
            Engine.Scenes.SceneManager.LoadScene(Content.Levels.LevelScene.Name);
            game.Step();
            Engine.Scenes.SceneManager.LoadScene(Content.Menu.MenuScene.Name);
            game.Step();
            game.Step();
            Assert.Same(sound, SoundManager_Qv.Instance);
            Assert.False(sound.MusicSource.Enabled);
            // Mute switches the sources off and leaves the volume alone. Storing 0 instead would
            // lose the player's level.
            Assert.Equal(1f, PrefsManager.GetSound());

            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Mute");
            game.Click(Menu.settingsPanel!, "UnMute");
            Assert.True(sound.MusicSource.Enabled);
            Assert.True(sound.EffectsSource.Enabled);
            // Leaves the first run muted, so that finding both sources on after the restart shows
            // that mute is not stored.
            game.Click(Menu.settingsPanel!, "Mute");
        }

        using var restarted = Open(_data.FullName);
        Assert.True(SoundManager_Qv.Instance!.MusicSource.Enabled);
        Assert.True(SoundManager_Qv.Instance.EffectsSource.Enabled);
    }

    [Fact]
    public void The_privacy_policy_shows_its_text_and_its_accept_button_stores_the_acceptance()
    {
        using var game = Open();
        game.Click(Menu.SceneObject, "Settings");
        game.Click(Menu.settingsPanel!, "Privacy");
        var policy = Engine.Core.SceneObject.Find("PrivacyPolicy")!;
        Assert.True(policy.ActiveInHierarchy);
        // Compares the whole text with the constant, so a shortened or outdated copy on the panel
        // fails.
        Assert.Contains(policy.GetComponentsInChildren<Text>(), t => t.Value == Content.Menu.MenuTexts.PrivacyPolicy);

        game.Click(policy, "AcceptPolicy");

        Assert.Equal(1, PrefsManager.GetPrivacyPolicy());
        Assert.False(policy.ActiveSelf);
        // The policy was opened from the settings, so accepting it goes back there and not to the
        // main menu.
        Assert.True(Menu.settingsPanel!.ActiveSelf);
    }
}
