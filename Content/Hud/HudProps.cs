using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The HUD's props: the horn button among the driving controls (held: the horn sounds; the bound horn key), and the
/// pause screen's notice, typed out letter by letter with a tick each time the game is paused.
/// </summary>
public static class HudProps
{
    public const string PauseNotice = "The town waits for you. Take your time.";

    /// <summary>The horn button, at the end of <paramref name="row"/>.</summary>
    public static void Horn(Transform row)
    {
        var button = ActionHint.On(UiFactory.Button(row, "HornButton", ActionHint.Text("Horn", GameActions.Horn), HudKit.SideButton, UiStyle.PanelRaised), "Horn", GameActions.Horn);
        var sound = new SceneObject("Horn", button.Transform).AddComponent(new AudioSource { Clip = Synth.Horn, Loop = true, PlayOnAwake = false });
        var horn = button.SceneObject.AddComponent(new hornbtn { horn = sound });
        button.OnPress.AddListener(horn.playhorn);
        button.OnRelease.AddListener(horn.stophorn);
    }

    /// <summary>The typed notice, a line at the end of <paramref name="panel"/>'s body.</summary>
    public static void Notice(UiTitledPanel panel)
    {
        // The message rides on a hidden label of the typist; the visible label starts empty each time.
        var shown = panel.AddText("PauseNotice", "", UiStyle.SmallSize, UiStyle.Accent);
        var typist = new SceneObject("PauseNoticeTypist", panel.Panel.Transform);
        typist.AddComponent(new Text { Value = PauseNotice, Enabled = false });
        typist.AddComponent(new AudioSource { Volume = 0.5f });
        typist.AddComponent(new TextType { ticksound = Synth.Click, objectiveText = shown });
    }
}
