using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The HUD's props: the horn button among the driving controls (held: the horn sounds; key H), and the
/// pause screen's notice, typed out letter by letter with a tick each time the game is paused.
/// </summary>
public static class HudProps
{
    public const string PauseNotice = "The town waits for you. Take your time.";

    public static void Build(UiManagerObject_Qv hud)
    {
        if (hud.Carcontrols is { } driving) Horn(driving.Transform);
        if (hud.Pause?.Transform.Find("Panel") is { } panel) Notice(panel);
    }

    static void Horn(Transform group)
    {
        var button = UiFactory.Button(group, "HornButton", "Horn (H)", new Vector2(240f, 90f), UiStyle.PanelRaised);
        button.Shortcut = Key.H;
        UiRect.Of(button).Place(UiAnchor.BottomLeft, new Vector2(320f, -300f));
        var sound = new SceneObject("Horn", group).AddComponent(new AudioSource { Clip = Synth.Horn, Loop = true, PlayOnAwake = false });
        var horn = button.SceneObject.AddComponent(new hornbtn { horn = sound });
        button.OnPress.AddListener(horn.playhorn);
        button.OnRelease.AddListener(horn.stophorn);
    }

    // The message rides on a hidden label of the typist; the visible label starts empty each time.
    static void Notice(Transform panel)
    {
        var shown = UiFactory.Label(panel, "PauseNotice", "", UiStyle.SmallSize, new Vector2(920f, 40f), color: UiStyle.Accent);
        UiRect.Of(shown).Place(UiAnchor.Top, new Vector2(0f, 262f));
        var typist = new SceneObject("PauseNoticeTypist", panel);
        typist.AddComponent(new Text { Value = PauseNotice, Enabled = false });
        typist.AddComponent(new AudioSource { Volume = 0.5f });
        typist.AddComponent(new TextType { ticksound = Synth.Click, objectiveText = shown });
    }
}
