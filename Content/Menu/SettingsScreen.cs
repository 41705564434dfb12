using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The settings popup: graphics quality ("Auto" and the three levels) and steering scheme (three
/// choices) between arrows that go round the three, the music volume slider, mute and unmute, the keys and pad (<see cref="ControlsScreen"/>)
/// the display and HUD choices (<see cref="DisplayScreen"/>), the camera's (<see cref="CameraScreen"/>) and the
/// assists (<see cref="AssistsScreen"/>),
/// and the privacy policy with its own popup.
/// </summary>
public static class SettingsScreen
{
    const float PanelWidth = 1400f;
    const float Arrow = 84f;
    const float Choice = 230f;

    public static void Build(MenuContext ctx)
    {
        var menu = ctx.Menu;
        var settings = UiFactory.Popup(ctx.Canvas, "settingsPanel", "Settings", PanelWidth);
        var body = settings.Body.Transform;

        // A choice made directly moves the arrows' selector too, so that an arrow steps on from what is shown.
        // "Auto" first; the arrows step through the three levels only, as a level they land on is the player's own.
        var quality = Selector(body, "Quality", "Graphics quality", menu.ChangeQuality, ["Auto", "Low", "Medium", "High"], choice =>
        {
            if (choice == 0)
            {
                menu.ChooseAutoQuality();
                return;
            }
            menu.currentQualityLevel = choice - 1;
            menu.SetGraphicQuality(choice - 1);
        }, Choice * 0.75f);
        (menu.qualityAuto, menu.qualityLow, menu.qualityMedium, menu.qualityHigh) = (quality[0], quality[1], quality[2], quality[3]);
        var hint = settings.AddText("QualityHint", QualityHint.Describe(), UiStyle.SmallSize, UiStyle.TextMuted);
        hint.SceneObject.AddComponent(new QualityHint { Label = hint, Menu = menu });
        var controls = Selector(body, "Controls", "Steering", menu.ControlClick, ["Buttons", "Wheel", "Tilt"], scheme =>
        {
            menu.currentNumber = scheme;
            menu.SetControlls(scheme);
        });
        (menu.controlArrow, menu.steering, menu.controlTilt) = (controls[0], controls[1], controls[2]);

        var music = UiFactory.LabelledRow(body, "Music", "Music volume");
        var slider = UiFactory.Slider(music.Row.Transform, "musicVolumeSlider", new Vector2(3 * Choice + 2 * UiStyle.Spacing, 56f), value: 1f);
        slider.OnValueChanged.AddListener(menu.SetMusicVolume);
        menu.musicVolumeSlider = slider;

        var sound = UiFactory.LabelledRow(body, "Sound", "Sound");
        MenuKit.Button(sound.Row.Transform, "Mute", "Mute", Choice * 1.5f, UiStyle.PanelRaised, menu.MuteSound);
        MenuKit.Button(sound.Row.Transform, "UnMute", "Unmute", Choice * 1.5f, UiStyle.PanelRaised, menu.UnMuteSound);

        var keys = ControlsScreen.Build(ctx.Options);
        var display = DisplayScreen.Build(ctx);
        var camera = CameraScreen.Build(ctx.Options);
        var more = UiFactory.LabelledRow(body, "More", "More settings");
        Opens(more.Row.Transform, "Keys", "Keys, pad", keys, menu);
        Opens(more.Row.Transform, "Display", "Display", display, menu);
        Opens(more.Row.Transform, "Camera", "Camera", camera, menu);
        Opens(more.Row.Transform, "Assists", "Assists", AssistsScreen.Build(ctx.Options), menu);

        var privacy = PrivacyPopup(ctx);
        var policy = UiFactory.LabelledRow(body, "Privacy", "Privacy policy");
        MenuKit.Button(policy.Row.Transform, "Privacy", "Read", 3 * Choice + 2 * UiStyle.Spacing, UiStyle.PanelRaised, () =>
        {
            menu.PlayClickSound();
            menu.ShowPrivacyDialog();
            menu.Event_Privacy();
            privacy.SetActive(true);
        });

        MenuKit.Back(settings.AddButton("Close", "Close", UiStyle.Success, menu.CloseSettings));
        menu.settingsPanel = settings.Root;
        settings.Root.AddComponent(new SettingsSync { Menu = menu });
        ctx.Focus.Add(settings.Root);
        ctx.Focus.Add(privacy);
    }

    static void Opens(Transform row, string name, string label, SceneObject popup, MainMenu_Qv menu) =>
        MenuKit.Button(row, name, label, Choice, UiStyle.PanelRaised, () =>
        {
            menu.PlayClickSound();
            popup.SetActive(true);
        });

    // A labelled row: an arrow back, three choices (each with its selection mark), an arrow on; returns the marks.
    static SceneObject[] Selector(Transform body, string name, string label, Action<int> step, string[] choices, Action<int> choose, float width = Choice)
    {
        var row = UiFactory.LabelledRow(body, name, label).Row.Transform;
        MenuKit.Button(row, name + " back", "◀", Arrow, UiStyle.PanelRaised, () => step(-1));
        var marks = new SceneObject[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            var value = i;
            var button = MenuKit.Button(row, name + " " + choices[i], choices[i], width, UiStyle.PanelRaised, () => choose(value));
            var mark = UiFactory.Image(button.Transform, "Selected", Vector2.Zero, UiStyle.Primary);
            mark.CornerRadius = UiStyle.CornerRadius;
            mark.RaycastTarget = false;
            UiRect.Of(mark).Fill();
            mark.Transform.SetAsFirstSibling();
            marks[i] = mark.SceneObject;
        }
        MenuKit.Button(row, name + " on", "▶", Arrow, UiStyle.PanelRaised, () => step(1));
        return marks;
    }

    static SceneObject PrivacyPopup(MenuContext ctx)
    {
        var menu = ctx.Menu;
        var popup = UiFactory.Popup(ctx.Canvas, "PrivacyPolicy", "Privacy policy", PanelWidth);
        popup.AddText("Text", MenuTexts.PrivacyPolicy, UiStyle.SmallSize, UiStyle.Text, alignment: TextAnchor.MiddleLeft);
        popup.AddButton("AcceptPolicy", "Accept", UiStyle.Success, () =>
        {
            menu.AcceptPolicy();
            menu.ClosePopup(popup.Root);
        });
        Ads.PrivacyOptionsEntry.Add(popup);
        MenuKit.Back(popup.AddButton("Close", "Close", UiStyle.PanelRaised, () => menu.ClosePopup(popup.Root)));
        return popup.Root;
    }
}
