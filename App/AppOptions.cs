namespace App;

/// <summary>What the command line asked for. Unset limits mean: until the window closes (headless: 10 virtual seconds).</summary>
sealed class AppOptions
{
    /// <summary>Virtual seconds a headless run lasts when neither a time nor a frame count is given.</summary>
    public const double DefaultHeadlessSeconds = 10.0;

    public bool Help { get; set; }
    public bool Headless { get; set; }
    public double? Seconds { get; set; }
    public int? Frames { get; set; }
    public string? DataDir { get; set; }
    public string? Screenshot { get; set; }
    public string? Scene { get; set; }
    public int? Seed { get; set; }
    public string? Report { get; set; }
    public bool DumpPrefs { get; set; }
    public bool DumpLedger { get; set; }
    public string? WriteLevels { get; set; }
    public string? Record { get; set; }
    public string? Replay { get; set; }
    /// <summary>The demo pilot plays instead of the devices.</summary>
    public bool Autoplay { get; set; }
    /// <summary>The demo pilot's plan: "open-world" (the default) or "levels".</summary>
    public string AutoplayPlan { get; set; } = "open-world";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The size came from the command line: the run keeps it whatever size is stored.</summary>
    public bool SizeGiven { get; set; }
    /// <summary>The debug log stays on even after the splash turns it off.</summary>
    public bool Verbose { get; set; }
    /// <summary>Graphics quality 0 to 2; null: the player's stored choice.</summary>
    public int? Quality { get; set; }
    /// <summary>The web backend's base address; "off": none for this run; null: the stored "BackendAddress" setting.</summary>
    public string? Backend { get; set; }
    /// <summary>The simulated ad network's settings as given ("fill=50%,latency=2"); empty: its defaults.</summary>
    public string Ads { get; set; } = "";
}
