/*
 * Keeps one reusable canvas for full-screen ads and takes each ad from opening to closing. Build
 * creates the widgets and must run first; Present fills them from the ad and the next product,
 * then freezes the game's clock and sound. Update counts real time and grants a reward when it is
 * due, Refresh turns the elapsed time into texts, bar and close button, and Close lifts the freeze
 * before it tells the ad. The current ad gates this cycle: while it is null, Update, Refresh and
 * Close do nothing.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;

namespace Packages.Ads;

/// <summary>
/// A full-screen ad over the game: the product's picture, a "Test Ad" label for test units, and a
/// countdown. An interstitial shows its close button when the countdown ends; a rewarded ad can be
/// closed at any time but pays only once its progress bar is full, and then says so. While it shows the
/// game is paused (time stands still, the app hears a pause) and silent.
/// </summary>
public sealed class AdScreen : Behaviour
{
    public const string CloseLabel = "Close";
    public const string TestLabel = "Test Ad";
    public const string EarnedText = "Reward earned!";
    public const string NoRewardText = "Close now and get no reward";
    public const string NonPersonalisedLabel = "Non-personalised";

    Text _name = null!, _tagline = null!, _itemLabel = null!, _countdown = null!, _notice = null!;
    Image _picture = null!, _item = null!, _progress = null!;
    SceneObject _test = null!, _progressRow = null!, _general = null!;
    Button _close = null!;
    FullScreenAd? _ad;
    /// <summary>
    /// Unscaled seconds since Present, which starts it again at 0 for each ad.
    /// </summary>
    double _elapsed;
    /// <summary>
    /// _wasSilent keeps the listener's pause state from before the ad, so a game that was already
    /// silent stays silent after Close.
    /// </summary>
    bool _earned, _wasSilent;
    /// <summary>
    /// The clock's scale before the ad froze it, for example 0.5 in slow motion.
    /// </summary>
    float _timeScale;

    /// <summary>The ad on screen, or null when none shows.</summary>
    public FullScreenAd? Ad => _ad;

    /// <summary>The close button: hidden until an interstitial's countdown ends; always there on a rewarded ad.</summary>
    public Button CloseButton => _close;

    /// <summary>
    /// True once a rewarded ad has run its full time; it outlasts Close and is cleared by the next
    /// Present. An interstitial leaves it false.
    /// </summary>
    public bool Earned => _earned;

    /// <summary>The colour of the product's picture on show.</summary>
    public Color PictureColor => _picture.Color;

    /// <summary>The product on show.</summary>
    public string ProductName => _name.Value;

    /// <summary>The ad on show was not picked for the player (it says so).</summary>
    public bool NonPersonalised => _general.ActiveSelf;

    internal static AdScreen Build(Transform network)
    {
        // 5000 puts the ad above the banners, even raised ones (4000), and below the consent form
        // (5100).
        var canvas = UiFactory.Canvas("Full-screen ad", sortOrder: 5000);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var root = canvas.SceneObject;
        var screen = root.AddComponent<AdScreen>();
        var backdrop = UiFactory.Image(root.Transform, "Backdrop", Vector2.Zero, Color.FromHex("#0B0F1A"));
        UiRect.Of(backdrop).Fill(0, 0, 0, 0);

        screen._picture = UiFactory.Panel(root.Transform, "Picture", new Vector2(1100, 640));
        UiRect.Of(screen._picture).Place(UiAnchor.Center, new Vector2(0, -30));
        screen._item = UiFactory.Image(screen._picture.Transform, "Product", new Vector2(240, 400), Color.White);
        screen._item.CornerRadius = 60;
        UiRect.Of(screen._item).Place(UiAnchor.Left, new Vector2(90, 0));
        screen._itemLabel = UiFactory.Label(screen._item.Transform, "Label", "", UiStyle.HeadingSize, new Vector2(240, 80), bold: true, color: UiStyle.TextDark);
        UiRect.Of(screen._itemLabel).Place(UiAnchor.Center, Vector2.Zero);
        screen._name = UiFactory.Label(screen._picture.Transform, "Name", "", UiStyle.TitleSize, new Vector2(660, 100), TextAnchor.MiddleLeft, bold: true, color: UiStyle.TextDark);
        UiRect.Of(screen._name).Place(UiAnchor.Right, new Vector2(-60, -90));
        screen._tagline = UiFactory.Label(screen._picture.Transform, "Tagline", "", UiStyle.BodySize, new Vector2(660, 140), TextAnchor.UpperLeft, color: UiStyle.TextDark);
        screen._tagline.Wrap = true;
        UiRect.Of(screen._tagline).Place(UiAnchor.Right, new Vector2(-60, 40));

        var action = UiFactory.Panel(screen._picture.Transform, "Learn more", new Vector2(300, 90), UiStyle.TextDark);
        UiRect.Of(action).Place(UiAnchor.BottomRight, new Vector2(-60, -60));
        UiRect.Of(UiFactory.Label(action.Transform, "Label", "Learn more", UiStyle.ButtonTextSize, bold: true)).Place(UiAnchor.Center, Vector2.Zero);

        var general = UiFactory.Label(screen._picture.Transform, "Non-personalised", NonPersonalisedLabel, UiStyle.SmallSize, new Vector2(400, 50), TextAnchor.MiddleLeft, color: UiStyle.TextDark);
        UiRect.Of(general).Place(UiAnchor.BottomLeft, new Vector2(90, -30));
        screen._general = general.SceneObject;

        // The controls hang from the safe area, whereas the backdrop hangs from the root so that
        // it can fill the whole canvas.
        var safe = UiFactory.SafeArea(root.Transform);
        screen._test = UiFactory.Panel(safe.Transform, "Test Ad", new Vector2(200, 64), UiStyle.Accent).SceneObject;
        UiRect.Of(screen._test).Place(UiAnchor.TopLeft, Vector2.Zero);
        UiRect.Of(UiFactory.Label(screen._test.Transform, "Label", TestLabel, UiStyle.SmallSize, new Vector2(200, 64), bold: true, color: UiStyle.TextDark)).Place(UiAnchor.Center, Vector2.Zero);

        screen._countdown = UiFactory.Label(safe.Transform, "Countdown", "", UiStyle.BodySize, new Vector2(420, 96), TextAnchor.MiddleRight, bold: true);
        UiRect.Of(screen._countdown).Place(UiAnchor.TopRight, Vector2.Zero);
        screen._close = UiFactory.Button(safe.Transform, "Close", CloseLabel, new Vector2(220, UiStyle.ButtonHeight), UiStyle.Danger, screen.Close);
        UiRect.Of(screen._close).Place(UiAnchor.TopRight, Vector2.Zero);

        screen._progressRow = new SceneObject("Progress", safe.Transform);
        UiRect.Of(screen._progressRow).Place(UiAnchor.Bottom, new Vector2(0, -20), new Vector2(1100, 110));
        screen._notice = UiFactory.Label(screen._progressRow.Transform, "Notice", "", UiStyle.BodySize, new Vector2(1100, 60), bold: true);
        UiRect.Of(screen._notice).Place(UiAnchor.Top, Vector2.Zero);
        screen._progress = UiFactory.ProgressBar(screen._progressRow.Transform, "Bar", new Vector2(1100, 24), 0f, UiStyle.Success);
        UiRect.Of(screen._progress).Place(UiAnchor.Bottom, Vector2.Zero);

        // Hidden until Present; without this an empty ad would cover the game from the moment it
        // is built.
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Expects no ad to be showing: a second call before Close would save the frozen scale 0 and
    /// the paused listener as the state to restore.
    /// </summary>
    internal void Present(FullScreenAd ad)
    {
        _ad = ad;
        _elapsed = 0;
        _earned = false;
        AdNetwork.Showing = ad;
        var (product, personalised) = AdProducts.Next();
        _general.SetActive(!personalised);
        _picture.Color = product.Background;
        _item.Color = product.Item;
        _itemLabel.Value = product.Label;
        _name.Value = product.Name;
        _tagline.Value = product.Tagline;
        _test.SetActive(ad.IsTest);
        _progressRow.SetActive(ad.IsRewarded);
        _close.SceneObject.SetActive(ad.IsRewarded);
        // Runs before the canvas appears, so the first frame already has this ad's countdown and
        // not the last one's. For an interstitial it also decides the close button again, which
        // opens at once if the ad lasts 0 seconds.
        Refresh();
        SceneObject.SetActive(true);

        // Save first, then overwrite: Close can only give back what was read here.
        _timeScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
        _wasSilent = AudioListener.Pause;
        AudioListener.Pause = true;
        AppLifecycle.SetCovered(true);
    }

    protected override void Update()
    {
        if (_ad is null) return;
        // Scaled time stands still while the ad shows, so only the unscaled delta moves the
        // countdown on.
        _elapsed += Clock.UnscaledDeltaTime;
        if (_ad.IsRewarded && !_earned && _elapsed >= _ad.Seconds)
        {
            // Set before Earn is called, so later frames, which still pass the time test, do not
            // pay again.
            _earned = true;
            _ad.Earn();
        }
        Refresh();
    }

    void Refresh()
    {
        if (_ad is null) return;
        // Rounds up, so 0 appears only when the time is over: with 5 seconds, 4.2 elapsed gives 1.
        // Past the end the difference turns negative and is held at 0.
        var left = Math.Max(0, (int)Math.Ceiling(_ad.Seconds - _elapsed));
        if (_ad.IsRewarded)
        {
            // A duration of 0 or less counts as full, which avoids dividing by zero; otherwise 2
            // of 5 seconds fills 0.4, capped at 1.
            _progress.FillAmount = _ad.Seconds <= 0 ? 1f : (float)Math.Min(1, _elapsed / _ad.Seconds);
            _notice.Value = _earned ? EarnedText : NoRewardText;
            _notice.Color = _earned ? UiStyle.Success : UiStyle.TextMuted;
            _countdown.Value = _earned ? "" : $"Reward in {left} s";
            // The close button, 220 wide, is always in this corner on a rewarded ad; moving the
            // text 240 left clears it with 20 to spare.
            UiRect.Of(_countdown).Place(UiAnchor.TopRight, new Vector2(-240, 0));
        }
        else
        {
            // Button and countdown share the corner here, so one replaces the other at the same
            // moment.
            var open = _elapsed >= _ad.Seconds;
            _close.SceneObject.SetActive(open);
            _countdown.Value = open ? "" : $"Close in {left}";
            UiRect.Of(_countdown).Place(UiAnchor.TopRight, Vector2.Zero);
        }
    }

    /// <summary>The player closes the ad: the game resumes and the network reports it closed.</summary>
    public void Close()
    {
        // Taking the ad and clearing the field first makes a repeated call return here, so the ad
        // is dismissed once.
        if (_ad is not { } ad) return;
        _ad = null;
        AdNetwork.Showing = null;
        SceneObject.SetActive(false);
        // Restores the scale only if it is still frozen; a value set by other code during the ad
        // is kept.
        if (Clock.TimeScale == 0f) Clock.TimeScale = _timeScale;
        AudioListener.Pause = _wasSilent;
        AppLifecycle.SetCovered(false);
        // Comes last so that whatever reacts to the dismissal finds the clock and sound restored
        // and no ad showing.
        ad.Dismiss();
    }
}
