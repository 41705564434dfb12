namespace Packages.DailyRewards;

/// <summary>Today's date in the player's time zone; tests give their own.</summary>
public interface ILocalDate
{
    DateOnly Today { get; }
}

/// <summary>The machine's local calendar date.</summary>
public sealed class SystemLocalDate : ILocalDate
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
