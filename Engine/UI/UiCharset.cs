namespace Engine.UI;

/// <summary>
/// Every character the UI can show. The window painter loads exactly these glyphs from the shipped
/// font; anything else would draw as '?'. Covers ASCII, Latin-1 and Latin Extended-A, the currency
/// signs of number formats (€ £ ¥ ₹ ¤ and more), typographic quotes and dashes, arrows, and a few
/// symbols for HUD and menus (✓ ✕ ★ ♥ ▶ ●).
/// </summary>
public static class UiCharset
{
    const string Extras = "€₹₽₩₪₴₦₱₫₺‘’‚“”„‹›–—…•′″‰™−←↑→↓✓✔✕✗★☆♥●○■□▲▼▶◀";

    public static readonly int[] Codepoints = Build();

    static int[] Build()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        foreach (var c in Extras) list.Add(c);
        return [.. list.Distinct()];
    }
}
