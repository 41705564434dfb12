using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Packages.DailyRewards;

/// <summary>
/// The panel's widgets: a backdrop over the game, a rounded panel with the title, seven day tiles,
/// a status line, the claim button, the double-reward offer beside it after a claim, and a close
/// button in the corner.
/// </summary>
sealed class DailyRewardsView
{
    static readonly Vector2 PanelSize = new(1320f, 760f);
    static readonly Vector2 ButtonSize = new(440f, UiStyle.ButtonHeight);
    const float TileGap = 20f;
    const float ButtonsY = -48f;

    readonly Text _status;
    readonly Text _claimLabel;
    readonly Image _claimFace;

    public DailyRewardsView(DailyRewardsPanel panel)
    {
        var root = panel.Transform;
        var backdrop = UiFactory.Image(root, "Backdrop", Vector2.Zero, UiStyle.Backdrop);
        UiRect.Of(backdrop).Fill();

        var body = UiFactory.Panel(root, "Panel", PanelSize);
        UiRect.Of(body).Place(UiAnchor.Center, Vector2.Zero);
        var p = body.Transform;

        var title = UiFactory.Label(p, "Title", "Daily Rewards", UiStyle.TitleSize, new Vector2(1000f, 80f), bold: true);
        UiRect.Of(title).Place(UiAnchor.Top, new Vector2(0f, 44f));
        var subtitle = UiFactory.Label(p, "Subtitle", "Come back every day: the prizes grow until day 7.", UiStyle.BodySize,
            new Vector2(1000f, 44f), color: UiStyle.TextMuted);
        UiRect.Of(subtitle).Place(UiAnchor.Top, new Vector2(0f, 130f));

        var rowWidth = DailyRewardCalendar.Days * DailyRewardTile.Size.X + (DailyRewardCalendar.Days - 1) * TileGap;
        var left = (PanelSize.X - rowWidth) / 2f;
        Tiles = new DailyRewardTile[DailyRewardCalendar.Days];
        for (var i = 0; i < Tiles.Length; i++)
            Tiles[i] = new DailyRewardTile(p, i + 1, new Vector2(left + i * (DailyRewardTile.Size.X + TileGap), 220f));

        _status = UiFactory.Label(p, "Status", "", UiStyle.BodySize, new Vector2(1100f, 44f));
        UiRect.Of(_status).Place(UiAnchor.Top, new Vector2(0f, 500f));

        ClaimButton = UiFactory.Button(p, "Claim", "Claim", ButtonSize, UiStyle.Accent);
        ClaimButton.Shortcut = Key.Enter;
        ClaimButton.OnClick.AddListener(panel.Claim);
        _claimLabel = ClaimButton.GetComponentInChildren<Text>()!;
        _claimFace = ClaimButton.GetComponent<Image>()!;
        // Claimed, the button shows it with its own face and label rather than the faded disabled tint.
        ClaimButton.Colors = ClaimButton.Colors with { Disabled = Color.White };

        DoubleButton = UiFactory.Button(p, "Double", "▶  Double it", ButtonSize, UiStyle.Success);
        DoubleButton.OnClick.AddListener(panel.RequestDouble);
        UiRect.Of(DoubleButton).Place(UiAnchor.Bottom, new Vector2(ButtonSize.X / 2f + TileGap, ButtonsY));

        CloseButton = UiFactory.Button(p, "Close", "✕", new Vector2(80f), UiStyle.PanelRaised);
        CloseButton.GetComponent<Image>()!.CornerRadius = 40f;
        CloseButton.Shortcut = Key.Escape;
        CloseButton.OnClick.AddListener(panel.Close);
        UiRect.Of(CloseButton).Place(UiAnchor.TopRight, new Vector2(-28f, 28f));
    }

    public DailyRewardTile[] Tiles { get; }
    public Button ClaimButton { get; }
    public Button DoubleButton { get; }
    public Button CloseButton { get; }
    public string Status => _status.Value;

    /// <summary>
    /// Shows the calendar: days up to <paramref name="claimedThrough"/> ticked, <paramref name="today"/>
    /// ringed, the claim button open when <paramref name="canClaim"/>, and the double offer for
    /// <paramref name="lastPrize"/> when <paramref name="offerOpen"/>.
    /// </summary>
    public void Show(Func<int, int> prizeFor, int today, int claimedThrough, bool canClaim, bool offerOpen, int lastPrize)
    {
        for (var i = 0; i < Tiles.Length; i++)
            Tiles[i].Show(prizeFor(i + 1), claimed: i + 1 <= claimedThrough, today: i + 1 == today);

        ClaimButton.Interactable = canClaim;
        _claimLabel.Value = canClaim ? "Claim" : "Claimed ✓";
        _claimFace.Color = canClaim ? UiStyle.Accent : UiStyle.PanelRaised;
        _claimLabel.Color = canClaim ? UiStyle.TextOn(UiStyle.Accent) : UiStyle.TextMuted;
        UiRect.Of(ClaimButton).Place(UiAnchor.Bottom, new Vector2(offerOpen ? -(ButtonSize.X / 2f + TileGap) : 0f, ButtonsY));
        DoubleButton.SceneObject.SetActive(offerOpen);

        var next = today % DailyRewardCalendar.Days + 1;
        _status.Value = canClaim ? $"Day {today}: {Coins(prizeFor(today))} coins are waiting for you"
            : offerOpen ? $"Watch a short video to get {Coins(lastPrize)} more coins"
            : $"Come back tomorrow for day {next}";
        _status.Color = canClaim || offerOpen ? UiStyle.Text : UiStyle.TextMuted;
    }

    static string Coins(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);
}
