/*
 * Turns the program's arguments into an AppOptions, or into a single message for the first thing
 * found wrong. Parse walks the arguments left to right, finds each one's row in Table by exact
 * name and lets the row's Apply check the value and store it; Conflict then judges the finished
 * combination. Launcher prints the message and ends with the usage exit code, so options filled in
 * halfway never reach a run. Checks here concern the text alone: whether a scene exists or a file
 * can be opened is settled later, in GameRun.
 */
using System.Globalization;
using System.Text;

namespace App;

/// <summary>
/// Reads the command line into <see cref="AppOptions"/>. Each option is one row of a table, which the
/// help text is made from too. Options take their value as the next argument or after '='.
/// </summary>
static class OptionsParser
{
    /// <summary>
    /// Both limits are inclusive and hold for each side separately: 160x160 passes, 159x720 does
    /// not.
    /// </summary>
    const int MinWindowSide = 160;
    const int MaxWindowSide = 16384;

    /// <summary>The <c>--backend</c> value for a run without a backend, whatever the setting says.</summary>
    public const string BackendOff = "off";

    /// <summary>
    /// Row order is the order of the help text, and names must be unique because the lookup stops
    /// at the first match. An Apply that refuses its value leaves the options untouched, since the
    /// check stands before the &amp;&amp; and the assignment after it. The --ads and --backend rows
    /// parse only to validate and keep the text; GameRun parses the ad spec again together with the
    /// run's seed, and GameHost.ChooseBackend turns the address into a Uri.
    /// </summary>
    static readonly CommandLineOption[] Table =
    [
        new("--headless", null, "run with no window on the virtual clock (10 s unless --seconds or --frames)",
            (o, _) => o.Headless = true),
        new("--seconds", "S", "stop after S seconds (real seconds in a window, virtual headless)",
            (o, v) => TryPositive(v, out var s) && Set(() => o.Seconds = s)),
        new("--frames", "N", "stop after N frames",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 && Set(() => o.Frames = n)),
        new("--data-dir", "DIR", "keep the settings store in DIR instead of the user's data folder",
            (o, v) => Set(() => o.DataDir = v)),
        new("--screenshot", "FILE", "write the last frame as a PNG to FILE at exit",
            (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Set(() => o.Screenshot = v)),
        new("--scene", "NAME", "start in the scene NAME of the build list",
            (o, v) => Set(() => o.Scene = v)),
        new("--seed", "N", "seed of the run's random numbers (default 1)",
            (o, v) => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && Set(() => o.Seed = n)),
        new("--report", "FILE", "write a JSON run report to FILE at exit",
            (o, v) => Set(() => o.Report = v)),
        new("--dump-prefs", null, "print the settings store as JSON and exit",
            (o, _) => o.DumpPrefs = true),
        new("--dump-ledger", null, "print the coin and ad history, oldest first, ending with \"sum N\" (the balance), and exit",
            (o, _) => o.DumpLedger = true),
        new("--write-levels", "DIR", "write the levels files of every level mode from the level generator into DIR, and exit",
            (o, v) => Set(() => o.WriteLevels = v)),
        new("--record", "FILE", "record every frame's step and input to FILE",
            (o, v) => Set(() => o.Record = v)),
        new("--replay", "FILE", "replay a recording (its seed, scene, steps and input) to its end",
            (o, v) => Set(() => o.Replay = v)),
        new("--autoplay", null, "the demo pilot plays: walks to the van, drives, takes and finishes missions (headless with --seconds: a soak)",
            (o, _) => o.Autoplay = true),
        new("--autoplay-plan", "open-world|levels", "what the demo pilot plays: the open world (default) or the level mode, level after level",
            (o, v) => v is "open-world" or "levels" && Set(() => o.AutoplayPlan = v)),
        new("--window-size", "WxH", "window size in pixels for this run (default: the size chosen in the settings, else 1280x720)",
            (o, v) => TrySize(v, out var w, out var h) && Set(() => (o.Width, o.Height, o.SizeGiven) = (w, h, true))),
        new("--quality", "0|1|2", "drawing quality: 0 low, 1 medium, 2 high (default: the stored setting; a first run picks one by measuring)",
            (o, v) => v is "0" or "1" or "2" && Set(() => o.Quality = v[0] - '0')),
        new("--ads", "SPEC", $"the simulated ad network: {Packages.Ads.AdNetworkSettings.Syntax} (fill as 0.5 or 50%)",
            (o, v) => Packages.Ads.AdNetworkSettings.Parse(v) is not null && Set(() => o.Ads = v)),
        new("--backend", "URL|off", "the web backend (remote values, promoted games) at URL, or none for this run (default: the \"BackendAddress\" setting, else none)",
            (o, v) => (v == BackendOff || Engine.Platform.Web.BackendAddress.TryParse(v, out _, out _)) && Set(() => o.Backend = v)),
        new("--verbose", null, "keep the debug log on for the whole run (bug reports, soaks); the demo pilot keeps it on too",
            (o, _) => o.Verbose = true),
        new("--help", null, "show this help and exit",
            (o, _) => o.Help = true),
    ];

    /// <summary>The help text: usage, then one line per option.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringBuilder("Usage: DrivingGame [options]\n\nWith no options the game opens a window at the first scene and runs until it is closed.\n\nOptions:\n");
            // Two more than the longest synopsis, so even that row keeps a gap before its help.
            // "--autoplay-plan open-world|levels" has 33 characters, which makes the column 35
            // wide.
            var width = Table.Max(o => o.Synopsis.Length) + 2;
            foreach (var option in Table) text.Append("  ").Append(option.Synopsis.PadRight(width)).Append(option.Help).Append('\n');
            return text.ToString();
        }
    }

    /// <summary>The options, or a one-line message saying what is wrong with the command line.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first '=' splits, so a value may contain more of them: "--data-dir=a=b"
            // gives the value "a=b".
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? arg[..equals] : arg;
            if (name == "-h") name = "--help";
            var option = Array.Find(Table, o => o.Name == name);
            if (option is null)
                return (null, arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");

            if (!option.TakesValue)
            {
                // Only the '=' form is caught here. In "--headless 1" the 1 is read as the next
                // argument and refused as unexpected.
                if (equals > 0) return (null, $"{name} takes no value");
                option.Apply(options, "");
                continue;
            }

            string value;
            if (equals > 0) value = arg[(equals + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return (null, $"{name} needs a value ({option.Value})");
            // An empty value, as in "--seed=", is refused before Apply sees it. An option given
            // twice keeps its last value, because each Apply overwrites.
            if (value.Length == 0 || !option.Apply(options, value)) return (null, $"bad value '{value}' for {option.Synopsis}");
        }
        // Checked once everything is read, so the order of the options makes no difference.
        var conflict = Conflict(options);
        return conflict is null ? (options, null) : (null, conflict);
    }

    static string? Conflict(AppOptions o)
    {
        // Relies on AppOptions starting with the "open-world" plan; otherwise a command line
        // without --autoplay would be refused. Naming that plan without --autoplay passes, as it
        // can't be told from the default.
        if (o.AutoplayPlan != "open-world" && !o.Autoplay) return "--autoplay-plan is the demo pilot's plan (with --autoplay)";
        if (o.Replay is null) return null;
        if (o.Record is not null) return "--replay and --record cannot be used together";
        if (o.Autoplay) return "--replay plays its recorded input (no --autoplay)";
        if (o.Scene is not null || o.Seed is not null) return "--replay takes its scene and seed from the recording";
        if (o.Seconds is not null || o.Frames is not null) return "--replay runs to the end of its recording (no --seconds or --frames)";
        return null;
    }

    /// <summary>
    /// Lets an assignment follow a check with &amp;&amp; in the table: it runs only when the check
    /// passed, and the true returned reports the value as taken.
    /// </summary>
    static bool Set(Action assign)
    {
        assign();
        return true;
    }

    /// <summary>
    /// Takes digits and a decimal point only: "0.5" passes, while "-1", "1e3" and " 5" fail. The
    /// finite test refuses "NaN" and numbers too large for a double.
    /// </summary>
    static bool TryPositive(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0;

    static bool TrySize(string text, out int width, out int height)
    {
        // Both outputs need a value before the && chain, which can stop before either side is
        // parsed.
        width = height = 0;
        var parts = text.Split('x', 'X');
        // "1280x720" gives exactly two parts; "1280" gives one and "1x2x3" three, and both are
        // refused. Signs and spaces fail the digits-only parse.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && IsWindowSize(width, height);
    }

    /// <summary>Whether a window or headless screen may have this size (the command line's and a recording's).</summary>
    public static bool IsWindowSize(int width, int height) =>
        width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
}
