/*
 * Builds the HUD alone in a one-scene host, puts it into a named state and measures the widgets
 * that result. Cases pairs the entries of States with those of Layouts, and the sweeping tests
 * pass each pair to Open, which builds a fresh host, stores the touch setting, hides the play
 * groups, runs the state's action and steps until the controls have settled. The actions lean on
 * Play, Driving, Over and Phone to switch on groups that belong together. The measuring helpers
 * come from UiLayoutChecks and take no host, so they must run while the host from Open is still
 * alive.
 */
using Content.Hud;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.UI;
using Packages.Vehicles;
using static Game.Tests.UiLayoutChecks;

namespace Game.Tests.Hud;

/// <summary>
/// The HUD as its builder makes it, in every state a player meets, at the smallest, the usual and a
/// large window, with the touch controls shown and hidden (key hints, or the pad's buttons in every
/// hint): no two widgets a player can press overlap, everything drawn lies inside the window, each text
/// fits its box, and no text is smaller than 14 px at 800 × 600.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Each pair becomes one run of a theory, and the states and layouts are looped over inside
    /// that run. A failure therefore names the window size first and the state and layout in its
    /// message.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 } };

    // The touch layout; the desktop layout with the keys in the hints; the same after the pad was used.
    static readonly (string Name, TouchControlsMode Touch, bool Pad)[] Layouts =
    [
        ("touch controls", TouchControlsMode.Always, false),
        ("keys", TouchControlsMode.Never, false),
        ("pad", TouchControlsMode.Never, true),
    ];

    /// <summary>
    /// Gives the states in order, each with the three layouts: 23 states make 69 cases when there
    /// is no filter. The filter sees the bare state name, before the layout is added in brackets,
    /// so a prefix test such as "driving" works on it.
    /// </summary>
    static IEnumerable<(string Name, Action<HudParts> Show, (string Name, TouchControlsMode Touch, bool Pad) Layout)> Cases(Func<string, bool>? only = null) =>
        from state in States
        where only is null || only(state.Name)
        from layout in Layouts
        select ($"{state.Name} ({layout.Name})", state.Show, layout);

    // Each state from a fresh HUD with the play groups hidden, as a popup or a mission leaves them.
    static readonly (string Name, Action<HudParts> Show)[] States =
    [
        ("on foot by a van", h => { Play(h, driving: false); h.Manager.CarEnterbutton!.SetActive(true); }),
        ("driving, buttons, a timed course, every offer up", h => Driving(h, SteeringScheme.Buttons)),
        ("driving with the wheel", h => Driving(h, SteeringScheme.Wheel)),
        ("mission offer", h => h.Manager.CallManager!.SetActive(true)),
        ("mission loading", h => h.Manager.LoadingForMission!.SetActive(true)),
        ("mission intro", h => h.Manager.CutScene!.SetActive(true)),
        ("race countdown", h => { h.Manager.CountDownBar!.SceneObject.SetActive(true); h.Manager.countdownText!.SceneObject.SetActive(true); }),
        ("mission complete", h => h.Manager.missionComplet!.SetActive(true)),
        ("reward", h => h.Manager.MissionCompleRewardpanel!.SetActive(true)),
        ("mission failed", h => h.Manager.MissionWased!.SetActive(true)),
        ("pause", h => h.Manager.Pause!.SetActive(true)),
        ("pause: keys and pad", h => Over(h.Manager.Pause!, "controlsPanel")),
        ("pause: camera", h => Over(h.Manager.Pause!, "cameraPanel")),
        ("pause: assists", h => Over(h.Manager.Pause!, "assistsPanel")),
        ("phone", h => h.MobliePanel.SetActive(true)),
        ("phone: vehicles", h => Phone(h, h.CarPanel)),
        ("phone: missions", h => Phone(h, h.MissionPanel)),
        ("damaged while driving, no video", h => { Driving(h, SteeringScheme.Buttons); h.Manager.DamagePanel!.SetActive(true); h.Manager.NoVideo!.SetActive(true); }),
        ("out of fuel while driving", h => { Driving(h, SteeringScheme.Buttons); h.Manager.OutOfFuel!.SetActive(true); }),
        ("not enough coins", h => h.Manager.notCash!.SetActive(true)),
        ("error", h => h.Manager.error!.SetActive(true)),
        ("fell off the world", h => h.Manager.DeadPanel!.SetActive(true)),
        ("start again", h => h.Manager.DeadPanelRestart!.SetActive(true)),
    ];

    /// <summary>
    /// Builds a host for every case at this size and gathers what the layout checks report, so one
    /// run lists the faults of all states instead of stopping at the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_widgets_overlap_or_leave_the_window_in_any_state(int width, int height)
    {
        var problems = new List<string>();
        foreach (var (name, show, layout) in Cases())
        {
            // The using declaration ends with the loop pass, so this host is disposed before the
            // next one is built and the checks meet one HUD at a time.
            using var host = Open(width, height, show, layout, out _);
            problems.AddRange(Problems(width, height).Select(p => $"{name}: {p}"));
        }
        Assert.True(problems.Count == 0, $"at {width}×{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Only states whose names start with "on foot" or "driving" are tried, three states in three
    /// layouts. Renaming a state can silently take it out of this check; "damaged while driving, no
    /// video" is already outside it, because its name starts with another word.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_open_view_where_markers_are_held_is_clear_of_the_play_controls(int width, int height)
    {
        foreach (var (name, show, layout) in Cases(n => n.StartsWith("on foot") || n.StartsWith("driving")))
        {
            using var host = Open(width, height, show, layout, out var hud);
            var view = hud.MarkerArea.Rect;
            // The size check comes first because an empty or tiny rectangle would pass the overlap
            // check without proving anything. At 800 × 600 the view must be wider than 200 and
            // taller than 150.
            Assert.True(view.Width > width / 4f && view.Height > height / 4f, $"{name}: the open view {view} is too small");
            foreach (var widget in Live<Selectable>())
                Assert.False(Overlap(view, Rect(widget.SceneObject)), $"{name}: {Path(widget.SceneObject)} {Rect(widget.SceneObject)} lies in the open view {view}");
        }
    }

    /// <summary>
    /// Runs at the smallest window only. The limit passed to SmallerThan is 14, and the found texts
    /// carry their case name, so Distinct drops only repeats within the same case.
    /// </summary>
    [Fact]
    public void Text_is_at_least_14_px_at_800_by_600()
    {
        var small = new List<string>();
        foreach (var (name, show, layout) in Cases())
        {
            using var host = Open(800, 600, show, layout, out _);
            small.AddRange(SmallerThan(14f).Select(p => $"{name}: {p}"));
        }
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }

    [Fact]
    public void A_column_closes_up_when_a_widget_hides_and_the_offer_keeps_clear_of_the_middle_of_the_view()
    {
        // Uses the touch layout, because the pedals and steering buttons named below have to be
        // live.
        using var host = Open(1280, 720, h => Driving(h, SteeringScheme.Buttons), Layouts[0], out var hud);
        // The check above sees the driving controls' own buttons beside the HUD's.
        var pressable = Live<Selectable>().Select(b => b.SceneObject.Name).ToHashSet();
        // The first argument is the required subset, so the HUD may hold further buttons without
        // failing here.
        Assert.Superset(new HashSet<string> { "Throttle", "Brake", "Left", "Right", "JumpButton", "Nitro", "HornButton", "Respawn" }, pressable);
        // The position is taken before anything hides, as the reference for the comparison after
        // the step. Y grows downwards, so a smaller Y means the row has moved up.
        var boosts = Rect(hud.Manager.CarRamp!);
        hud.Manager.GetOut!.SetActive(false);
        hud.Manager.CarmobOn!.SetActive(false);
        // The column is measured again only after a frame has run, which gives the layout its
        // chance to close the gap.
        host.Step(1f / 60f);
        Assert.True(Rect(hud.Manager.CarRamp!).Y < boosts.Y, "the boosts move up when the actions' first row hides");

        // The play groups go away first so that the offer is measured as a popup state leaves the
        // HUD. Its right edge must stay below 640, half of the 1280 window.
        hud.Manager.HideGamePlay();
        hud.Manager.CallManager!.SetActive(true);
        host.Step(1f / 60f);
        var offer = Rect(hud.Manager.CallManager);
        Assert.True(offer.XMax < 1280 / 2f, $"the offer {offer} stays left of the road ahead");
    }

    /// <summary>
    /// Checks the notice twice with the same text prefix: it must be there one frame after the
    /// choice is reported and gone one frame after the pause panel opens. Without the first check,
    /// a notice that never appeared would pass the second.
    /// </summary>
    [Fact]
    public void The_notice_of_what_Auto_chose_closes_when_the_game_pauses()
    {
        using var host = Open(1280, 720, _ => { }, Layouts[1], out var hud);
        Content.Menu.QualityNotice.Ensure();
        QualityChoice.AutoChose(0, "Auto graphics preset: Low");
        host.Step(1f / 60f);
        Assert.Contains(Live<Text>(), t => t.Value.StartsWith("Auto chose Low graphics"));
        hud.Manager.Pause!.SetActive(true);
        host.Step(1f / 60f);
        Assert.DoesNotContain(Live<Text>(), t => t.Value.StartsWith("Auto chose Low graphics"));
    }

    /// <summary>
    /// Returns a running host that the caller must dispose, with the HUD already in the wanted
    /// state. The order matters: the layout settings go in before the first frame, the groups are
    /// hidden after it, and the state's action runs last so that nothing hides what it has shown.
    /// </summary>
    static EngineHost Open(int width, int height, Action<HudParts> show, (string Name, TouchControlsMode Touch, bool Pad) layout, out HudParts hud)
    {
        // The scene's build callback fills this variable. It is read straight after Hosts.Build,
        // so the scene has to be built within that call.
        HudParts? built = null;
        var host = Hosts.Build(new HostSpec
        {
            Width = width,
            Height = height,
            EchoLog = false,
            Scenes = [new SceneDefinition("Test", _ => built = HudLayout.Build(["Patrol", "Interceptor", "Riot Van", "Highway", "Command"]))],
        });
        hud = built!;
        SettingsStore.SetInt(TouchControls.Key, (int)layout.Touch);
        if (layout.Pad)
        {
            // A press of a button nothing is bound to: the hints name the pad's buttons from now on.
            host.Scripted.State.PadConnected = true;
            host.Scripted.State.SetPad(PadButton.Guide, true);
        }
        // The pad button has to be held while a frame runs for the press to be noticed. It is
        // released right after, so the later frames do not see it held.
        host.Step(1f / 60f);
        host.Scripted.State.SetPad(PadButton.Guide, false);
        hud.Manager.HideGamePlay();
        // The timer bar is switched off separately from HideGamePlay, so it shows only in states
        // that turn it on, such as those made by Driving.
        hud.Manager.TimerBar!.SetActive(false);
        show(hud);
        // Two frames: the driving controls build their pedals when they first start.
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        return host;
    }

    /// <summary>
    /// Turns on the shared HUD and the map, then exactly one of the two control groups: driving
    /// true gives the car controls, false the on-foot ones.
    /// </summary>
    static void Play(HudParts h, bool driving)
    {
        h.Manager.hudCanvas!.SetActive(true);
        h.MiniMap.SceneObject.SetActive(true);
        h.Manager.TpsControle!.SetActive(!driving);
        h.Manager.Carcontrols!.SetActive(driving);
        // Activating an object leaves the alpha of its CanvasGroup alone, so a faded group would
        // stay invisible. A car control group without that component is left as it is.
        if (h.Manager.Carcontrols.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
    }

    /// <summary>
    /// Stores the steering scheme before the car controls are activated, then turns on the timer,
    /// checkpoint and offer widgets together, to give the layout its fullest case. A widget the
    /// builder left null makes the loop throw, which fails the test.
    /// </summary>
    static void Driving(HudParts h, SteeringScheme scheme)
    {
        PrefsManager.SetControlls((int)scheme);
        Play(h, driving: true);
        foreach (var o in new[] { h.Manager.TimerBar, h.Manager.CheckPointBar, h.Manager.CheckpointTextAni, h.Manager.AdButtonForranmp, h.Manager.JumpCountAdButton, h.Manager.NosButton })
            o!.SetActive(true);
    }

    // An options popup over the panel it was opened from.
    static void Over(SceneObject panel, string popup)
    {
        // The popup is looked up by name under the panel's parent, so it must be a sibling of the
        // panel and not its child. Both stay active together.
        panel.SetActive(true);
        panel.Transform.Parent!.Find(popup)!.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The phone itself is activated before PhonePages is asked for the page, so the page is shown
    /// inside an open phone.
    /// </summary>
    static void Phone(HudParts h, SceneObject page)
    {
        h.MobliePanel.SetActive(true);
        h.MobliePanel.GetComponent<PhonePages>()!.Show(page);
    }

}
