using Content;
using Engine.Platform.Settings;
using Engine.Diagnostics;
using Engine.Hosting;

namespace App;

/// <summary>The command line's way in: help, the store dump, or a run; exit code 2 for a command line it can't run.</summary>
static class Launcher
{
    public static int Run(string[] args)
    {
        PlayerCulture.Apply();
        var (options, error) = OptionsParser.Parse(args);
        if (options is null) return Exit.UsageError($"{error} (see --help)");
        if (options.Help)
        {
            Console.Out.Write(OptionsParser.Usage);
            return Exit.Ok;
        }
        if (options.WriteLevels is { } folder) return WriteLevels(folder);
        return options.DumpPrefs ? DumpPrefs(options) : options.DumpLedger ? DumpLedger(options) : GameRun.Execute(options);
    }

    /// <summary>Writes each level mode's levels file from its knobs (the shipped files are these).</summary>
    static int WriteLevels(string folder)
    {
        Directory.CreateDirectory(folder);
        for (var mode = 0; mode < Content.Levels.LevelKnobs.Shipped.Count; mode++)
        {
            var path = Path.Combine(folder, Content.Levels.LevelCatalog.FileNames[mode]);
            File.WriteAllText(path, Content.Levels.LevelGenerator.Json(Content.Levels.LevelKnobs.Shipped[mode]));
            Console.Out.WriteLine(path);
        }
        return Exit.Ok;
    }

    /// <summary>Prints the store as JSON alone on stdout; log lines worth seeing go to stderr.</summary>
    static int DumpPrefs(AppOptions options) => ReadOnlyStore(options, () => Console.Out.WriteLine(SettingsStore.ToJson()));

    /// <summary>Prints the coin and ad history, one entry a line, oldest first, then "sum N".</summary>
    static int DumpLedger(AppOptions options) => ReadOnlyStore(options, () =>
    {
        foreach (var entry in CoinLedger.Entries()) Console.Out.WriteLine(entry);
        Console.Out.WriteLine($"sum {CoinLedger.Sum()}");
    });

    static int ReadOnlyStore(AppOptions options, Action print)
    {
        Log.EchoToConsole = false;
        Log.AddListener((level, line) =>
        {
            if (level != LogLevel.Info) Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {line}");
        });
        // Read only: the dump works beside a running game and never changes the folder.
        SettingsStore.OpenReadOnly(options.DataDir ?? GameIdentity.App.DataFolder);
        print();
        SettingsStore.Close();
        return Exit.Ok;
    }
}
