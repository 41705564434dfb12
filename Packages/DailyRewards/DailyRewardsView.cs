using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Packages.DailyRewards;

/// <summary>
/// The panel's widgets, from the UI's layout parts: a backdrop over the game and a titled panel with a
/// line under the title, a row of seven day tiles, a status line, and the button row: claim, the
/// double-reward offer after a claim, and close (Esc, pad B).
/// </summary>
sealed class DailyRewardsView
{
    const float PanelWidth = 1380f;
    const float TileGap = 20f;

    readonly Text _status;
    readonly Text _claimLabel;
    readonly Image _claimFace;

    public DailyRewardsView(DailyRewardsPanel panel)
    {
        var root = panel.SceneObject;
        UiRect.Of(root).Fill();
        var backdrop = UiFactory.Image(root.Transform, "Backdrop", System.Numerics.Vector2.Zero, UiStyle.Backdrop);
        UiRect.Of(backdrop).Fill();

        var card = UiFactory.TitledPanel(backdrop.Transform, "Panel", "Daily Rewards", PanelWidth, UiStyle.Accent);
        card.AddText("Subtitle", "Come back every day: the prizes grow until day 7.", color: UiStyle.TextMuted);
        var days = UiFactory.Row(card.Body.Transform, "Days", spacing: TileGap);
        Tiles = new DailyRewardTile[DailyRewardCalendar.Days];
        for (var i = 0; i < Tiles.Length; i++) Tiles[i] = new DailyRewardTile(days.Transform, i + 1);
        _status = card.AddText("Status", " ");

        ClaimButton = card.AddButton("Claim", "Claim", UiStyle.Accent, panel.Claim);
        _claimLabel = ClaimButton.GetComponentInChildren<Text>()!;
        _claimFace = ClaimButton.GetComponent<Image>()!;
        // Claimed, the button shows it with its own face and label rather than the faded disabled tint.
        ClaimButton.Colors = ClaimButton.Colors with { Disabled = Color.White };
        DoubleButton = card.AddButton("Double", "▶  Double it", UiStyle.Success, panel.RequestDouble);
        CloseButton = card.AddButton("Close", "Close", UiStyle.PanelRaised, panel.Close, Key.Escape);
        CloseButton.ShortcutPad = PadButton.B;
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
        DoubleButton.SceneObject.SetActive(offerOpen);

        var next = today % DailyRewardCalendar.Days + 1;
        _status.Value = canClaim ? $"Day {today}: {Coins(prizeFor(today))} coins are waiting for you"
            : offerOpen ? $"Watch a short video to get {Coins(lastPrize)} more coins"
            : $"Come back tomorrow for day {next}";
        _status.Color = canClaim || offerOpen ? UiStyle.Text : UiStyle.TextMuted;
    }

    static string Coins(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);
}
