/*
 * Lays out the popup with a fixed set of empty rows and hands its texts and buttons to a
 * HistoryView on the popup's root. That view reads the entries when the popup is switched on and
 * refills the rows as pages turn. Build has to run before Open, which only finds the popup and
 * activates it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The coin history over the menu (<see cref="HistoryView"/>): what the entries add up to, a page of
/// entries newest first, and newer / older (Page Up / Page Down) and close.
/// </summary>
public static class HistoryScreen
{
    /// <summary>
    /// HistoryView pages by the number of rows it is given, so this sets the page size: 17 entries
    /// make (17 + 7) / 8 = 3 pages.
    /// </summary>
    public const int RowsPerPage = 8;
    const float Width = 1500f;
    const float RowHeight = 60f;
    // The columns across the panel's inner width: number, amount, reason, balance after.
    const float NumberWidth = 130f, AmountWidth = 180f, ReasonWidth = 760f, BalanceWidth = 290f;

    public static void Build(MenuContext ctx)
    {
        var popup = UiFactory.Popup(ctx.Canvas, "History", "Coin history", Width, UiStyle.Accent);
        var view = popup.Root.AddComponent<HistoryView>();
        view.Summary = popup.AddText("Summary", " ", UiStyle.BodySize, bold: true);
        var list = UiFactory.Column(popup.Body.Transform, "Entries", spacing: 6f, align: UiAlign.Stretch);
        view.Rows = [.. Enumerable.Range(1, RowsPerPage).Select(i => Row(list.Transform, i))];
        view.PageText = popup.AddText("Page", " ", UiStyle.SmallSize, UiStyle.TextMuted);

        view.Newer = popup.AddButton("Newer", "◀  Newer", UiStyle.PanelRaised, view.ShowNewer);
        view.Newer.Shortcut = Key.PageUp;
        view.Older = popup.AddButton("Older", "Older  ▶", UiStyle.PanelRaised, view.ShowOlder);
        view.Older.Shortcut = Key.PageDown;
        MenuKit.Back(popup.AddButton("Close", "Close", UiStyle.Success, () => ctx.Menu.ClosePopup(popup.Root)));
        ctx.Focus.Add(popup.Root);
    }

    /// <summary>The history button of the main menu.</summary>
    public static void Open(MainMenu_Qv menu)
    {
        menu.PlayClickSound();
        // The name must match the one Build gives the popup; if the menu's parent has no such
        // child, nothing opens.
        menu.Transform.Parent?.Find("History")?.SceneObject.SetActive(true);
    }

    static HistoryView.Row Row(Transform list, int i)
    {
        var row = UiFactory.Row(list, "Entry " + i);
        row.FitWidth = false;
        UiRect.Of(row).SizeDelta = new Vector2(0f, RowHeight);
        var cell = new Vector2(0f, RowHeight);
        // Four arguments are Texts, so a swapped order would still compile: keep number, amount,
        // reason, balance. The reason's width is also the limit HistoryView shortens long reasons
        // to.
        return new HistoryView.Row(row.SceneObject,
            UiFactory.Label(row.Transform, "Number", "", UiStyle.SmallSize, cell with { X = NumberWidth }, TextAnchor.MiddleLeft, color: UiStyle.TextMuted),
            UiFactory.Label(row.Transform, "Amount", "", UiStyle.BodySize, cell with { X = AmountWidth }, TextAnchor.MiddleRight, bold: true),
            UiFactory.Label(row.Transform, "Reason", "", UiStyle.BodySize, cell with { X = ReasonWidth }, TextAnchor.MiddleLeft),
            UiFactory.Label(row.Transform, "Balance", "", UiStyle.SmallSize, cell with { X = BalanceWidth }, TextAnchor.MiddleRight, color: UiStyle.TextMuted));
    }
}
