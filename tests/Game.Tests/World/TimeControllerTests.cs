/*
 * Tests the mission timer: its time format, countdown, colours, single time-out, time reward and
 * elapsed time. Scene builds a timer with labels of its own, beside the HUD's, so the tests read
 * displays they made themselves. Tests that run a countdown step one frame first, start it with
 * UpdateTimer, let game time pass and then read the timer's public state. A mission ends through
 * StopTimer or by running out of time.
 */
using Content.Hud;
using Engine.Animation;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.World;

public sealed class TimeControllerTests
{
    sealed class TimerScene
    {
        public TimeController_new Timer = null!;
        public UiManagerObject_Qv Hud = null!;
        public SceneObject Failed = null!;
        public Text Result = null!;
    }

    /// <summary>
    /// With hud false, Hud and Failed stay null, so only tests that keep the HUD may read them.
    /// </summary>
    static GameHost Scene(TimerScene s, string gameMode = "challange", bool hud = true) => new(_ =>
    {
        // Stored before the timer exists, because the mode decides whether it starts by itself: in
        // any tested mode but "free" it is running after one frame without a call to UpdateTimer.
        PrefsManager.SetGameMode(gameMode);
        if (hud)
        {
            s.Hud = HudLayout.Build(["Van"]).Manager;
            s.Failed = s.Hud.MissionWased!;
        }
        // A timer of its own, made after the HUD's, with every display the component can drive.
        var canvas = UiFactory.Canvas("Timer displays");
        var display = new SceneObject("TimerObject", canvas.Transform);
        var countdown = UiFactory.Label(display.Transform, "Time", "");
        // The time reward switches this animator off, and its test reads that back from the label.
        countdown.SceneObject.AddComponent<Animator>();
        s.Result = UiFactory.Label(canvas.Transform, "TookTime", "");
        s.Timer = new SceneObject("Timer").AddComponent(new TimeController_new
        {
            timecounterText = countdown,
            TimerObject = display,
            timeToCompleteLevel = 300f,
            TimeHowsave = [s.Result],
            panelValueText = UiFactory.Label(canvas.Transform, "Bonus", ""),
        });
    });

    /// <summary>
    /// 125.5 s is 2 min, 5 s and 500 ms. An hour stays 60 minutes, as there is no hour field. The
    /// fractions .5 and .25 are exact in a float, so the milliseconds cannot be off by rounding.
    /// </summary>
    [Theory]
    [InlineData(125.5f, "02:05:500")]
    [InlineData(300f, "05:00:000")]
    [InlineData(61.25f, "01:01:250")]
    [InlineData(3600f, "60:00:000")]
    [InlineData(0f, "00:00:000")]
    public void Times_are_shown_as_minutes_seconds_and_milliseconds(float time, string shown)
    {
        var s = new TimerScene();
        using var game = Scene(s);
        Assert.Equal(shown, s.Timer.FormatTime(time));
        // FormatTime also leaves its result in timeText.
        Assert.Equal(shown, s.Timer.timeText);
    }

    [Fact]
    public void A_mission_counts_down_turns_red_at_10_s_and_fails_once_when_the_time_is_up()
    {
        var s = new TimerScene();
        using var game = Scene(s);
        var timeOvers = 0;
        var failedShown = false;
        // Reads the panel at the moment of the event, so failedShown proves that the panel was up
        // before listeners were told.
        void Over()
        {
            timeOvers++;
            failedShown = s.Failed.ActiveSelf;
        }
        // The event is static and would keep the handler beyond this scene, so the same named
        // function is removed below.
        TimeController_new.OnTimeOver += Over;
        game.Step();

        s.Timer.UpdateTimer(300f);
        Assert.Equal("05:00:000", s.Timer.timecounterText!.Value);
        Assert.True(s.Timer.TimerObject!.ActiveSelf);
        Assert.Equal(Color.White, s.Timer.timecounterText.Color);

        // Leaves 10.1 s, still white; the next 0.2 s leave 9.9 s, just under the red threshold.
        game.RunFor(289.9);
        Assert.Equal(Color.White, s.Timer.timecounterText.Color);
        game.RunFor(0.2);
        Assert.Equal(Color.Red, s.Timer.timecounterText.Color);

        // Runs about 0.6 s past zero. The 5 s after the panel checks would expose a second
        // time-out.
        game.RunFor(10.5);
        Assert.True(s.Failed.ActiveSelf);
        Assert.False(s.Timer.StartTimer);
        Assert.False(s.Timer.TimerObject.ActiveSelf);
        game.RunFor(5);
        TimeController_new.OnTimeOver -= Over;
        Assert.Single(game.Infos, "here my bady");
        Assert.Single(game.Infos, "Called Failed");
        Assert.Equal(1, timeOvers);
        Assert.True(failedShown);
        // The failed panel's time line shows how long the mission ran: its 300 s, to a frame.
        Assert.Matches(@"^(04:59:9\d\d|05:00:0[0-2]\d)$", s.Result.Value);
    }

    [Fact]
    public void Without_a_hud_the_time_out_is_still_reported_only_once()
    {
        var s = new TimerScene();
        using var game = Scene(s, hud: false);
        game.Step();

        s.Timer.UpdateTimer(1f);
        // Two seconds beyond the end of the countdown, in which a repeated report would show up.
        game.RunFor(3);

        Assert.True(TimeController_new.isTimeOver);
        Assert.Single(game.Infos, "here my bady");
    }

    [Fact]
    public void After_a_time_reward_the_display_is_black_and_never_red_again_in_that_scene()
    {
        var s = new TimerScene();
        using var game = Scene(s);
        game.Step();
        s.Timer.UpdateTimer(15f);
        // Leaves 9 s, so the display is red. The reward adds 60 s, hence the 69 s expected below.
        game.RunFor(6);
        Assert.Equal(Color.Red, s.Timer.timecounterText!.Color);

        s.Timer.TimeReward60Sec();
        Assert.Equal(Color.Black, s.Timer.timecounterText.Color);
        Assert.False(s.Timer.timecounterText.GetComponent<Animator>()!.Enabled);
        Assert.False(s.Timer.TimerObject!.ActiveSelf);
        Assert.InRange(s.Timer.timeToCompleteLevel, 68.9f, 69.1f);

        s.Timer.StopTimer();
        s.Timer.UpdateTimer(12f);
        Assert.Equal(Color.White, s.Timer.timecounterText.Color);
        // Leaves about 1 s, far below the 10 s at which a countdown without a reward turned red.
        game.RunFor(11);
        Assert.Equal(Color.White, s.Timer.timecounterText.Color);
    }

    [Fact]
    public void Each_mission_shows_its_own_elapsed_time_and_a_bonus_figure_from_200_to_400()
    {
        var s = new TimerScene();
        using var game = Scene(s);
        game.Step();

        // If elapsed time carried over, the second pass would show 00:42 (30.5 + 12.3 s) instead
        // of 00:12. The fractions keep both stops away from a change of second.
        foreach (var (seconds, shown) in new[] { (30.5, "00:30:"), (12.3, "00:12:") })
        {
            s.Timer.UpdateTimer(300f);
            game.RunFor(seconds);
            s.Timer.StopTimer();
            Assert.StartsWith(shown, s.Result.Value);
            Assert.InRange(s.Timer.panelValue, 200, 400);
            Assert.Equal(" " + s.Timer.panelValue, s.Timer.panelValueText!.Value);
        }
    }

    [Fact]
    public void A_pause_holds_the_countdown_and_the_elapsed_time()
    {
        var s = new TimerScene();
        using var game = Scene(s);
        game.Step();
        s.Timer.UpdateTimer(60f);
        game.RunFor(1);
        var (left, elapsed) = (s.Timer.timeToCompleteLevel, s.Timer.elapsedTime);

        Clock.TimeScale = 0f;
        game.RunFor(5);

        // Exact equality is meant: at a time scale of 0 the frames still run, but they must add
        // nothing to either value.
        Assert.Equal(left, s.Timer.timeToCompleteLevel);
        Assert.Equal(elapsed, s.Timer.elapsedTime);
    }

    [Theory]
    [InlineData("free", false)]
    [InlineData("Free", true)]
    [InlineData("challange", true)]
    public void Only_the_lower_case_free_style_is_untimed(string gameMode, bool timed)
    {
        var s = new TimerScene();
        using var game = Scene(s, gameMode);
        game.Step();

        Assert.Equal(timed, s.Timer.StartTimer);
        Assert.Equal(timed, s.Timer.TimerObject!.ActiveSelf);
    }
}
