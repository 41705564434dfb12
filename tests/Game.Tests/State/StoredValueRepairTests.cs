/*
 * Puts damaged or extreme values into a settings store in a temporary folder, starts a host on
 * that folder and checks what the game reads back. WriteStore must finish before a host is built,
 * since it opens and closes the store itself. Log lines from each host reach one list through
 * Listen, which lets the tests count warnings as well as compare values. Later tests carry the
 * repairs into a whole gameplay scene and check the limits of coin credits and debits.
 */
using Content;
using Content.OpenWorld;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform.Settings;

namespace Game.Tests.State;

/// <summary>Stored values no build would write are repaired where they are read, once, and the repair is kept.</summary>
public sealed class StoredValueRepairTests : IDisposable
{
    /// <summary>
    /// Shared by the hosts a test builds, so a test that starts a second one clears the list first
    /// to judge that run alone.
    /// </summary>
    readonly List<(LogLevel Level, string Message)> _log = [];
    /// <summary>
    /// One folder per test case, kept until Dispose so that a second host can read what the first
    /// one wrote.
    /// </summary>
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("repair-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// Each row holds key, stored value, reader and expected repair. A bad index falls back to 0,
    /// so 999 among 5 players gives 0 and not 4, while settings go to the nearest limit, as quality
    /// 9 gives 2. NaN and infinity have no nearest limit and give the full value. The f suffixes
    /// matter: values are compared as boxed objects, and an int 0 does not equal a float 0.
    /// </summary>
    public static TheoryData<string, object, Func<object>, object> BadValues => new()
    {
        { "COINSEARNED", -2_147_481_896, () => PrefsManager.GetCoinsValue(), 0 },
        { "SELECTEDPlayer", -1, () => PrefsManager.GetSelectedPlayerValue(), 0 },
        { "SELECTEDPlayer", 999, () => PrefsManager.GetSelectedPlayerValue(5), 0 },
        { "MissionNo", -3, () => PrefsManager.GetMissionNo(), 0 },
        { "CheckPoinMission", -1, () => PrefsManager.GetCheckPoinMission(4), 0 },
        { "Ai_Race", 7, () => PrefsManager.Get_Ai_Race_Mission(2), 0 },
        { "Is_CubeDestroyLevel", -5, () => PrefsManager.Get_Is_CubeDestroyLevel_Mission(3), 0 },
        { "PoliceVan1FuelCapacity", float.NaN, () => PrefsManager.GetFuel("PoliceVan1"), 100f },
        { "PoliceVan1FuelCapacity", float.PositiveInfinity, () => PrefsManager.GetFuel("PoliceVan1"), 100f },
        { "PoliceVan1FuelCapacity", -4f, () => PrefsManager.GetFuel("PoliceVan1"), 0f },
        { "sounds", float.NaN, () => PrefsManager.GetSound(), 1f },
        { "sounds", 7.5f, () => PrefsManager.GetSound(), 1f },
        { "sounds", -0.5f, () => PrefsManager.GetSound(), 0f },
        { "Quality", 9, () => PrefsManager.GetGameQuality(), 2 },
        { "Controls", -2, () => PrefsManager.GetControlls(), 0 },
        { "selectMode", 3, () => PrefsManager.GetLevelMode(), 1 },
        { "NosCounter", -1, () => PrefsManager.GetNosCounter(), 0 },
        { "UNLOCKED_LEVEL", 0, () => PrefsManager.GetLevelLocking(), 1 },
        { "CURRENT_LEVEL", -8, () => PrefsManager.GetCurrentLevel(), 0 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_stored_value_reads_repaired_with_one_warning_and_the_repair_is_written_back(
        string key, object stored, Func<object> read, object repaired)
    {
        WriteStore(key, stored);
        using (Host())
        {
            Assert.Equal(repaired, read());
            // The second read must find the repaired value; if the repair were not kept, a second
            // warning would break the single-warning check below.
            Assert.Equal(repaired, read());
        }
        var warning = Assert.Single(_log, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"\"{key}\"", warning.Message);

        // The next run finds the repaired value and says nothing.
        _log.Clear();
        // Looks at the store directly, without calling the reader, so the value can only come from
        // the repair saved by the first run.
        using (Host()) Assert.Contains((key, repaired), SettingsStore.Snapshot());
        Assert.DoesNotContain(_log, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Values_in_range_pass_untouched()
    {
        // Both values sit on a limit: 4 is the last index among 5 players and 0 the lowest volume,
        // so an off-by-one in the range check would show here.
        WriteStore("SELECTEDPlayer", 4);
        WriteStore("sounds", 0f);
        using var host = Host();
        Assert.Equal(4, PrefsManager.GetSelectedPlayerValue(5));
        Assert.Equal(0f, PrefsManager.GetSound());
        Assert.DoesNotContain(_log, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_broken_selection_and_broken_mission_indices_still_give_a_van_and_missions()
    {
        WriteStore("SELECTEDPlayer", 999);
        WriteStore("CheckPoinMission", -1);
        WriteStore("MissionNo", -3);
        using var host = GameHosts.Build(GameHosts.Headless with { FirstScene = GamePlayScene.Name, DataFolder = _data.FullName, LogListener = Listen, EchoLog = false });
        // Runs half a second past the intro, so the van and the missions are set up before they
        // are read.
        host.RunFor(GamePlayScene.IntroSeconds + 0.5);

        var controller = LevelManager_Qv.instace!;
        // The stored 999 has become index 0, so the van in play is the first one.
        Assert.Same(controller.DummyPlayers[0]!.Transform, controller.MyDummyBike);
        Assert.True(controller.MyDummyBike!.SceneObject.ActiveSelf);
        var director = Open_World_Manger.CallMe!;
        Assert.Equal(director.All_properties[0]!.MissionTilte, director.GetStatementForMegaram());
        // Switches the director to the checkpoint missions, whose stored index of -1 must also
        // lead to the first entry.
        director.CheckPointMission();
        Assert.Equal(director.CheckPoinMission[0]!.MissionTilte, director.GetStatementForMegaram());
        // Warnings are expected from the three repairs, so only errors count against the run.
        Assert.DoesNotContain(_log, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(2_147_483_000, 1_100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(600, -1_000, 0)]
    public void A_credit_stops_at_the_largest_balance_and_a_debit_at_zero_with_a_warning(int balance, int change, int expected)
    {
        // 2,147,483,000 + 1,100 is 453 above the largest int and would wrap to a negative balance
        // in plain arithmetic. In the other direction 600 - 1,000 = -400 stops at 0.
        using var host = Host();
        PrefsManager.SetCoinsValue(balance);

        Assert.Equal(expected, CoinBalance.Credit(change, "a test"));
        Assert.Equal(expected, PrefsManager.GetCoinsValue());
        // The reason passed to Credit has to appear in the warning, so that the log tells which
        // change was cut.
        Assert.Single(_log, l => l.Level == LogLevel.Warning && l.Message.Contains("a test"));
    }

    [Fact]
    public void A_credit_within_range_is_exact_and_quiet()
    {
        using var host = Host();
        // 2,147,482,547 + 1,100 is exactly the largest int, so the limit itself is reached without
        // a warning.
        PrefsManager.SetCoinsValue(2_147_482_547);

        Assert.Equal(int.MaxValue, CoinBalance.Credit(1_100, "a mission"));
        Assert.DoesNotContain(_log, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Uses the same data folder on each call, so a second host sees what the first one stored.
    /// </summary>
    EngineHost Host() => Hosts.Build(new HostSpec { DataFolder = _data.FullName, LogListener = Listen, EchoLog = false });

    void Listen(LogLevel level, string message) => _log.Add((level, message));

    /// <summary>
    /// Writes straight to the store, past PrefsManager, so that the bad value lands unchanged.
    /// Anything but an int must be a boxed float; a double would make the cast throw.
    /// </summary>
    void WriteStore(string key, object value)
    {
        SettingsStore.Open(_data.FullName);
        if (value is int i) SettingsStore.SetInt(key, i);
        else SettingsStore.SetFloat(key, (float)value);
        SettingsStore.Close();
    }
}
