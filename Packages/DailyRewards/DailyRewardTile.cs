/*
 * Builds the widgets once, in the constructor, and afterwards only recolours or toggles them
 * through Show. The ring is the root, with face, labels, coin and tick beneath it. No separate
 * flags are kept: ShowsClaimed and ShowsToday read back the tick's active state and the ring's
 * alpha, so call Show first, as the ring starts out in the accent colour.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Packages.DailyRewards;

/// <summary>One day of the calendar panel (a cell of its row): its number, a coin and the prize; ticked once claimed, ringed on the day to claim.</summary>
sealed class DailyRewardTile
{
    public static readonly Vector2 Size = new(160f, 230f);
    const float RingWidth = 6f;
    static readonly Color CoinRim = Color.FromHex("#D9901A");

    readonly Image _ring;
    readonly Image _face;
    readonly Image _coin;
    readonly Image _coinRim;
    readonly Text _day;
    readonly Text _amount;
    readonly SceneObject _tick;

    public DailyRewardTile(Transform parent, int day)
    {
        // The ring is a larger image behind the face, 172 by 242 against 160 by 230, so only a
        // 6-unit margin shows.
        _ring = UiFactory.Image(parent, $"Day {day}", Size + new Vector2(RingWidth * 2f), UiStyle.Accent);
        _ring.CornerRadius = UiStyle.CornerRadius + RingWidth;
        _ring.RaycastTarget = false;
        var t = _ring.Transform;

        _face = UiFactory.Image(t, "Face", Size, UiStyle.PanelRaised);
        _face.CornerRadius = UiStyle.CornerRadius;
        _face.RaycastTarget = false;

        _day = UiFactory.Label(t, "Day", $"Day {day}", UiStyle.SmallSize, new Vector2(Size.X, 36f));
        // Offsets are measured from the ring's edge, hence the added RingWidth: 24 here leaves 18
        // inside the face.
        UiRect.Of(_day).Place(UiAnchor.Top, new Vector2(0f, RingWidth + 18f));

        _coin = UiFactory.Image(t, "Coin", new Vector2(76f), UiStyle.Accent, UiSprites.Circle);
        _coin.RaycastTarget = false;
        UiRect.Of(_coin).Place(UiAnchor.Center, new Vector2(0f, -4f));
        _coinRim = UiFactory.Image(_coin.Transform, "Rim", new Vector2(52f), CoinRim, UiSprites.Ring);
        _coinRim.RaycastTarget = false;

        _amount = UiFactory.Label(t, "Amount", "", UiStyle.BodySize, new Vector2(Size.X, 44f), bold: true);
        UiRect.Of(_amount).Place(UiAnchor.Bottom, new Vector2(0f, -RingWidth - 18f));

        var tick = UiFactory.Image(t, "Tick", new Vector2(52f), UiStyle.Success, UiSprites.Circle);
        tick.RaycastTarget = false;
        UiRect.Of(tick).Place(UiAnchor.TopRight, new Vector2(10f, -10f));
        var check = UiFactory.Image(tick.Transform, "Check", new Vector2(44f), UiStyle.Text, UiSprites.Check);
        check.RaycastTarget = false;
        // The check mark is a child of this object, so one toggle covers both.
        _tick = tick.SceneObject;
    }

    public void Show(int prize, bool claimed, bool today)
    {
        _amount.Value = prize.ToString("N0", CultureInfo.InvariantCulture);
        // Cleared by colour, not deactivated, because deactivating the root would hide the whole
        // tile.
        _ring.Color = today ? UiStyle.Accent : Color.Clear;
        _face.Color = today ? Color.FromHex("#33426A") : UiStyle.PanelRaised;
        _day.Color = today ? UiStyle.Accent : UiStyle.TextMuted;
        _day.Bold = today;
        // Only earlier claimed days fade; one claimed today is both claimed and today, and stays
        // at full strength.
        var faded = claimed && !today ? 0.4f : 1f;
        _coin.Color = UiStyle.Accent.WithAlpha(faded);
        _coinRim.Color = CoinRim.WithAlpha(faded);
        _amount.Color = claimed && !today ? UiStyle.TextMuted : UiStyle.Text;
        _tick.SetActive(claimed);
    }

    /// <summary>True while the tile shows its day as claimed (for tests and tools).</summary>
    public bool ShowsClaimed => _tick.ActiveSelf;

    /// <summary>True while the tile is the day to claim, or claimed today.</summary>
    public bool ShowsToday => _ring.Color.A > 0f;
}
