using Engine.Diagnostics;

/// <summary>
/// Every change of the coin balance goes through here: one store write and one log line naming what
/// the player got or paid for, and one entry in the <see cref="CoinLedger"/>. Coin displays follow the store, so none of them needs telling. The sum
/// never wraps: it stops at the largest int, and a debit stops at 0 (no price check lets it below), with
/// a warning.
/// </summary>
public static class CoinBalance
{
    public static int Value => PrefsManager.GetCoinsValue();

    /// <summary>Adds <paramref name="amount"/> (a debit when negative) and returns the new balance.</summary>
    public static int Credit(int amount, string reason)
    {
        var before = Value;
        var sum = (long)before + amount;
        var balance = (int)Math.Clamp(sum, 0, int.MaxValue);
        if (balance != sum) Log.Warning($"Coins {amount:+0;-0;0} for {reason} would make {sum}; the balance stops at {balance}.");
        PrefsManager.SetCoinsValue(balance);
        CoinLedger.Coins(before, balance - before, balance, reason);
        Log.Info($"Coins {amount:+0;-0;0} for {reason}: balance {balance}");
        return balance;
    }

    /// <summary>Pays <paramref name="price"/> when the balance is at least <paramref name="needed"/>; false (nothing taken) otherwise.</summary>
    public static bool Spend(int price, string reason, int needed)
    {
        if (Value < needed) return false;
        Credit(-price, reason);
        return true;
    }
}
