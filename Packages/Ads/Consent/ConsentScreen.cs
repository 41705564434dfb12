using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Packages.Ads;

/// <summary>
/// The consent form on screen: a modal over everything (its own canvas, sort order 5100, surviving scene
/// loads) that dims the game and takes every click; "Consent" or "Do not consent" answers it. Keys and
/// a pad reach the two buttons through its own focus (Tab or the d-pad, then Enter or A). Time stands
/// still while it shows.
/// </summary>
public sealed class ConsentScreen : Behaviour
{
    public const string Title = "Your privacy";
    public const string ConsentLabel = "Consent";
    public const string DeclineLabel = "Do not consent";
    public const string Explanation =
        "This game is free because it shows ads. With your consent, our ad partners may use data\n" +
        "from this device to choose ads that suit you. Without it, you still see ads, but they are\n" +
        "not personalised. You can change your choice at any time in Settings, Privacy policy.";

    public const int SortOrder = 5100;

    static ConsentScreen? _live;

    SceneObject _modal = null!;
    Action<bool>? _answered;
    float _timeScale;

    /// <summary>The screen, once a form has been shown in this run.</summary>
    public static ConsentScreen? Current => _live.Alive();

    public bool IsShowing => _answered is not null;

    public Button ConsentButton { get; private set; } = null!;

    public Button DeclineButton { get; private set; } = null!;

    internal static void Present(Action<bool> answered)
    {
        var screen = Current ?? Build();
        screen._answered = answered;
        screen._modal.SetActive(true);
        screen._timeScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
    }

    static ConsentScreen Build()
    {
        var canvas = UiFactory.Canvas("Consent form", SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var screen = _live = canvas.SceneObject.AddComponent<ConsentScreen>();
        var popup = UiFactory.Popup(canvas.Transform, "Consent", Title, 1400f, UiStyle.Accent);
        popup.AddText("Explanation", Explanation, UiStyle.SmallSize, UiStyle.Text, alignment: TextAnchor.MiddleLeft);
        screen.DeclineButton = popup.AddButton("DoNotConsent", DeclineLabel, UiStyle.PanelRaised, () => screen.Answer(false));
        screen.ConsentButton = popup.AddButton("Consent", ConsentLabel, UiStyle.Success, () => screen.Answer(true));
        screen._modal = popup.Root;
        canvas.SceneObject.AddComponent<UiFocus>().Add(popup.Root);
        return screen;
    }

    void Answer(bool personalised)
    {
        if (_answered is not { } answered) return;
        _answered = null;
        _modal.SetActive(false);
        if (Clock.TimeScale == 0f) Clock.TimeScale = _timeScale;
        answered(personalised);
    }

    internal static void Reset() => _live = null;
}
