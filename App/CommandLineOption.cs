namespace App;

/// <summary>
/// One option of the command line: its name, the name of its value (null for a switch), a line of help,
/// and how it sets the options; <see cref="Apply"/> returns false for a value it cannot take.
/// </summary>
sealed record CommandLineOption(string Name, string? Value, string Help, Func<AppOptions, string, bool> Apply)
{
    public bool TakesValue => Value is not null;

    /// <summary>The option as the help text shows it, e.g. "--seconds S".</summary>
    public string Synopsis => TakesValue ? $"{Name} {Value}" : Name;
}
