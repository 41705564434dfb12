using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The coin history a page at a time, newest first: each coin entry with its number, what moved, why and
/// the balance after; each ad entry with what happened. Read afresh each time the panel opens, after
/// the stored balance is reconciled, so that the entries always add up to it.
/// </summary>
public sealed class HistoryView : Behaviour
{
    public sealed record Row(SceneObject Root, Text Number, Text Amount, Text Reason, Text Balance);

    public Row[] Rows = [];
    public Text? Summary;
    public Text? PageText;
    public Button? Newer;
    public Button? Older;

    IReadOnlyList<CoinLedger.Entry> _entries = [];

    /// <summary>The page shown, from 0 (the newest entries).</summary>
    public int Page { get; private set; }

    public int Pages => Math.Max(1, (_entries.Count + Rows.Length - 1) / Math.Max(1, Rows.Length));

    protected override void OnEnable()
    {
        CoinLedger.Reconcile(CoinBalance.Value);
        var entries = CoinLedger.Entries().ToList();
        entries.Reverse();
        _entries = entries;
        Page = 0;
        if (Summary != null) Summary.Value = SummaryOf(CoinBalance.Value, CoinLedger.Sum(), _entries.Count);
        Show();
    }

    public void ShowNewer() => Turn(-1);

    public void ShowOlder() => Turn(1);

    void Turn(int by)
    {
        Page = Math.Clamp(Page + by, 0, Pages - 1);
        Show();
    }

    void Show()
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            // Rows past the last entry stay, blank, so the panel keeps its height from page to page.
            var n = Page * Rows.Length + i;
            if (n < _entries.Count) Fill(Rows[i], _entries[n]);
            else Blank(Rows[i], n == 0 ? "No coins earned or spent yet." : "");
        }
        if (PageText != null) PageText.Value = $"Page {Page + 1} of {Pages}";
        if (Newer != null) Newer.Interactable = Page > 0;
        if (Older != null) Older.Interactable = Page < Pages - 1;
    }

    static string SummaryOf(int balance, long sum, int count) =>
        string.Format(CultureInfo.CurrentCulture, "Balance {0:C0}: the {1:N0} entries below add up to {2:C0}", balance, count, sum);

    static void Fill(Row row, CoinLedger.Entry entry)
    {
        row.Number.Value = "#" + entry.Number.ToString("N0", CultureInfo.CurrentCulture);
        var coins = entry.Kind == CoinLedger.Kind.Coins;
        row.Amount.Value = coins ? entry.Amount.ToString("+#,0;−#,0;0", CultureInfo.CurrentCulture) : "ad";
        row.Amount.Color = !coins ? UiStyle.TextMuted : entry.Amount < 0 ? UiStyle.Danger : UiStyle.Success;
        Fit(row.Reason, entry.Reason);
        row.Reason.Color = coins ? UiStyle.Text : UiStyle.TextMuted;
        row.Balance.Value = coins ? "balance " + entry.Balance.ToString("C0", CultureInfo.CurrentCulture) : "";
    }

    static void Blank(Row row, string note)
    {
        row.Number.Value = row.Amount.Value = row.Balance.Value = "";
        row.Reason.Value = note;
        row.Reason.Color = UiStyle.TextMuted;
    }

    // A reason longer than its box ends in an ellipsis rather than running over the balance.
    static void Fit(Text text, string value)
    {
        text.Value = value;
        var width = UiRect.Of(text.SceneObject).SizeDelta.X;
        if (width <= 0f) return;
        for (var length = value.Length - 1; text.PreferredSize.X > width && length > 0; length--) text.Value = value[..length].TrimEnd() + "…";
    }
}
