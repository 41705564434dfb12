namespace App;

/// <summary>The app's exit codes, and the one-line message of a command line it cannot run.</summary>
static class Exit
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    /// <summary>Writes "DrivingGame: message" to stderr; returns <see cref="Usage"/>.</summary>
    public static int UsageError(string message) => Fail(message, Usage);

    /// <summary>Writes "DrivingGame: message" to stderr; returns <see cref="Failed"/>.</summary>
    public static int RunError(string message) => Fail(message, Failed);

    static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"DrivingGame: {message}");
        return code;
    }
}
