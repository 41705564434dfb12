using System.Globalization;
using Engine.Platform.Settings;

/// <summary>
/// The coin and ad history: every change of the balance with its reason and the balance after it, and
/// every ad shown or failed, kept in the settings store beside "COINSEARNED". The store writes a frame's
/// changes in one transaction, so an entry and the balance it explains are saved together or not at
/// all. The sum of the coin entries is the balance: a balance found changed behind the ledger's back
/// (an old data folder, a repaired value) gets an entry of its own first.
/// </summary>
public static class CoinLedger
{
    public const string CountKey = "CoinLedger";
    const char Separator = '|';

    public enum Kind { Coins, Ad }

    public sealed record Entry(int Number, Kind Kind, int Amount, int Balance, string Reason)
    {
        public override string ToString() => Kind == Kind.Ad
            ? $"#{Number} ad: {Reason}"
            : string.Create(CultureInfo.InvariantCulture, $"#{Number} {Amount:+0;-0;0} {Reason} (balance {Balance})");
    }

    public static int Count => Math.Max(0, SettingsStore.GetInt(CountKey));

    /// <summary>A change of <paramref name="amount"/> coins that left <paramref name="balance"/>; called by <see cref="CoinBalance"/> only.</summary>
    internal static void Coins(int before, int amount, int balance, string reason)
    {
        Reconcile(before);
        Add(Kind.Coins, amount, balance, reason);
    }

    /// <summary>Explains a stored <paramref name="balance"/> the entries do not add up to with an entry of its own, so that they do.</summary>
    public static void Reconcile(int balance)
    {
        var last = LastBalance();
        if (last != balance) Add(Kind.Coins, balance - last, balance, Count == 0 ? "opening balance" : "balance changed outside the ledger");
    }

    /// <summary>An ad shown, closed early or failed, for the history (no coins move).</summary>
    public static void Ad(string what) => Add(Kind.Ad, 0, LastBalance(), what);

    /// <summary>Every entry, oldest first; an entry that cannot be read is left out.</summary>
    public static IReadOnlyList<Entry> Entries()
    {
        var list = new List<Entry>();
        for (var i = 1; i <= Count; i++)
            if (Read(i) is { } e) list.Add(e);
        return list;
    }

    /// <summary>The sum of the coin entries: the balance the ledger explains.</summary>
    public static long Sum() => Entries().Where(e => e.Kind == Kind.Coins).Sum(e => (long)e.Amount);

    static int LastBalance()
    {
        for (var i = Count; i >= 1; i--)
            if (Read(i) is { } e) return e.Balance;
        return 0;
    }

    static void Add(Kind kind, int amount, int balance, string reason)
    {
        var n = Count + 1;
        SettingsStore.SetString(Key(n), string.Join(Separator, kind, amount.ToString(CultureInfo.InvariantCulture), balance.ToString(CultureInfo.InvariantCulture), reason));
        SettingsStore.SetInt(CountKey, n);
    }

    static Entry? Read(int n)
    {
        var parts = SettingsStore.GetString(Key(n)).Split(Separator, 4);
        if (parts.Length < 4 || !Enum.TryParse<Kind>(parts[0], out var kind)
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)
            || !int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var balance)) return null;
        return new Entry(n, kind, amount, balance, parts[3]);
    }

    static string Key(int n) => CountKey + "." + n.ToString(CultureInfo.InvariantCulture);
}
