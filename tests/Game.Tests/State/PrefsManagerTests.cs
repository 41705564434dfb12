/*
 * Pins down the save format behind PrefsManager: key names, value types, defaults and the side
 * effects of unlocking. The test class is constructed anew for each test case, so each starts from
 * a new host with an empty in-memory store and log. Two tables supply the cases for the default
 * and round-trip theories, and the remaining tests compare the stored contents directly. A changed
 * key or type fails here because it would strand values that players have already saved.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform.Settings;

namespace Game.Tests.State;

public sealed class PrefsManagerTests : IDisposable
{
    /// <summary>
    /// Filled by the listener given to the host in the constructor, so it also holds lines logged
    /// while the host is being built.
    /// </summary>
    readonly List<(LogLevel Level, string Message)> _log = [];
    readonly EngineHost _host;

    // A host's store starts empty and in memory: a fresh install.
    public PrefsManagerTests() =>
        _host = Hosts.Build(new HostSpec { LogListener = (level, message) => _log.Add((level, message)), EchoLog = false });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds a label, a reader and the expected value. The reader is a delegate because
    /// the table is built apart from the test instance, and the read must wait until that
    /// instance's host has opened its store.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Defaults => new()
    {
        { "GetCoinsValue", () => PrefsManager.GetCoinsValue(), 0 },
        { "GetCurrentLevel", () => PrefsManager.GetCurrentLevel(), 0 },
        { "GetLevelLocking", () => PrefsManager.GetLevelLocking(), 1 },
        { "GetSnowLevelLocking", () => PrefsManager.GetSnowLevelLocking(), 1 },
        { "GetDesertLevelLocking", () => PrefsManager.GetDesertLevelLocking(), 1 },
        { "GetLevelMode", () => PrefsManager.GetLevelMode(), 1 },
        { "GetGameMode", () => PrefsManager.GetGameMode(), "Free" },
        { "GetSelectedPlayerValue", () => PrefsManager.GetSelectedPlayerValue(), 0 },
        { "GetPlayerState(1)", () => PrefsManager.GetPlayerState(1), 0 },
        { "GetPlayerState(4)", () => PrefsManager.GetPlayerState(4), 0 },
        { "GetLastJeepUnlock", () => PrefsManager.GetLastJeepUnlock(), 0 },
        { "GetFuel", () => PrefsManager.GetFuel("Jeep"), 100f },
        { "GetNosCounter", () => PrefsManager.GetNosCounter(), 2 },
        { "GetControlls", () => PrefsManager.GetControlls(), 0 },
        { "GetGameQuality", () => PrefsManager.GetGameQuality(), 2 },
        { "GetSound", () => PrefsManager.GetSound(), 1f },
        { "GetPrivacyPolicy", () => PrefsManager.GetPrivacyPolicy(), 0 },
        { "GetMissionNo", () => PrefsManager.GetMissionNo(), 0 },
        { "GetCheckPoinMission", () => PrefsManager.GetCheckPoinMission(), 0 },
        { "Get_Ai_Race_Mission", () => PrefsManager.Get_Ai_Race_Mission(), 0 },
        { "Get_Is_CubeDestroyLevel_Mission", () => PrefsManager.Get_Is_CubeDestroyLevel_Mission(), 0 },
        { "GetComeForModeSelection", () => PrefsManager.GetComeForModeSelection(), 0 },
        { "GetInterInt", () => PrefsManager.GetInterInt(), 1 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_fresh_install_reads_the_defaults(string getter, Func<object> read, object expected)
    {
        // Equals on boxed values compares type as well as value, so a fuel default of int 100
        // would not match 100f. The label is the failure message, since the delegate says nothing
        // about which getter failed.
        Assert.True(expected.Equals(read()), getter);
    }

    // The stored key strings and types are the save format: each setter must land on its key as written.
    public static TheoryData<string, Action, Func<object>, object> Keys => new()
    {
        { "COINSEARNED", () => PrefsManager.SetCoinsValue(1250), () => PrefsManager.GetCoinsValue(), 1250 },
        { "CURRENT_LEVEL", () => PrefsManager.SetCurrentLevel(7), () => PrefsManager.GetCurrentLevel(), 7 },
        { "UNLOCKED_LEVEL", () => PrefsManager.SetLevelLocking(20), () => PrefsManager.GetLevelLocking(), 20 },
        { "UNLOCKLEVELSNOW", () => PrefsManager.SetSnowLevelLocking(3), () => PrefsManager.GetSnowLevelLocking(), 3 },
        { "UNLOCKLEVELDESERT", () => PrefsManager.SetDesertLevelLocking(4), () => PrefsManager.GetDesertLevelLocking(), 4 },
        { "selectMode", () => PrefsManager.SetLevelMode(0), () => PrefsManager.GetLevelMode(), 0 },
        { "GameMode", () => PrefsManager.SetGameMode("challange"), () => PrefsManager.GetGameMode(), "challange" },
        { "SELECTEDPlayer", () => PrefsManager.SetSelectedPlayerValue(2), () => PrefsManager.GetSelectedPlayerValue(), 2 },
        { "player2", () => PrefsManager.SetPlayerState(2, 1), () => PrefsManager.GetPlayerState(2), 1 },
        { "UnlockLastjeep", () => PrefsManager.SetLastJeepUnlock(3), () => PrefsManager.GetLastJeepUnlock(), 3 },
        { "JeepFuelCapacity", () => PrefsManager.SetFuel("Jeep", 37.5f), () => PrefsManager.GetFuel("Jeep"), 37.5f },
        { "NosCounter", () => PrefsManager.SetNosCounter(0), () => PrefsManager.GetNosCounter(), 0 },
        { "Controls", () => PrefsManager.SetControlls(2), () => PrefsManager.GetControlls(), 2 },
        { "Quality", () => PrefsManager.SetGameQuality(0), () => PrefsManager.GetGameQuality(), 0 },
        { "sounds", () => PrefsManager.SetSound(0.25f), () => PrefsManager.GetSound(), 0.25f },
        { "policy", () => PrefsManager.SetPrivacyPolicy(1), () => PrefsManager.GetPrivacyPolicy(), 1 },
        { "MissionNo", () => PrefsManager.SetMissionNo(5), () => PrefsManager.GetMissionNo(), 5 },
        { "CheckPoinMission", () => PrefsManager.SetCheckPoinMission(6), () => PrefsManager.GetCheckPoinMission(), 6 },
        { "Ai_Race", () => PrefsManager.Set_Ai_Race_Mission(8), () => PrefsManager.Get_Ai_Race_Mission(), 8 },
        { "Is_CubeDestroyLevel", () => PrefsManager.Set_Is_CubeDestroyLevel_Mission(9), () => PrefsManager.Get_Is_CubeDestroyLevel_Mission(), 9 },
        { "ComeForModeSelection", () => PrefsManager.SetComeForModeSelection(1), () => PrefsManager.GetComeForModeSelection(), 1 },
        { "LoadInt", () => PrefsManager.SetInterInt(5), () => PrefsManager.GetInterInt(), 5 },
    };

    /// <summary>
    /// Every row writes a value that differs from the getter's default, such as 0 for NosCounter
    /// where the default is 2. A setter that stored nothing would therefore fail on the read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_setter_writes_its_own_key_with_its_type_and_the_getter_reads_it_back(
        string key, Action write, Func<object> read, object value)
    {
        write();

        Assert.Equal(value, read());
        // Reading back alone would pass if setter and getter shared a wrong key, so the raw store
        // is checked too. The value is boxed, which makes its type part of the match.
        Assert.Contains((key, value), SettingsStore.Snapshot());
    }

    [Fact]
    public void The_key_fields_hold_their_names()
    {
        // Code that uses these fields as keys reaches the same saved entries only while their text
        // stays as it is.
        Assert.Equal("GameMode", PrefsManager.GameMode);
        Assert.Equal("NosCounter", PrefsManager.NosCounter);
        Assert.Equal("LoadInt", PrefsManager.LoadInt);
    }

    [Fact]
    public void Setting_a_slot_locked_still_makes_it_the_last_unlocked()
    {
        PrefsManager.SetPlayerState(3, 0);

        Assert.True(SettingsStore.HasKey("player3"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, SettingsStore.GetInt("player3", -1));
        // The setter records the slot number whatever the state is, so locking slot 3 also stores
        // 3 here.
        Assert.Equal(3, SettingsStore.GetInt("UnlockLastjeep"));
    }

    [Fact]
    public void Unlocking_all_of_five_vehicles_writes_slots_one_to_four_and_logs()
    {
        // The count includes slot 0, which gets no key of its own: five vehicles give player1 to
        // player4, and the last unlocked becomes 4.
        PrefsManager.UnLockAllVehicle(5);

        // The whole snapshot is compared, so an extra key such as player0 or player5 would fail.
        // The order counts as well, and the capital U sorts before the lower-case p.
        Assert.Equal(
            [("UnlockLastjeep", (object)4), ("player1", 1), ("player2", 1), ("player3", 1), ("player4", 1)],
            SettingsStore.Snapshot());
        Assert.Contains((LogLevel.Info, "Call Unlock All vehicle"), _log);
    }

    [Fact]
    public void Fuel_is_kept_per_vehicle_name()
    {
        // The key is the vehicle name followed by FuelCapacity, so "Jeep" is stored under
        // JeepFuelCapacity. The name is the only thing that keeps two tanks apart.
        PrefsManager.SetFuel("Jeep", 40f);
        PrefsManager.SetFuel("Truck", 70f);
        // A second vehicle of the same model shares the first one's tank.
        PrefsManager.SetFuel("Jeep", 12.5f);

        Assert.Equal(12.5f, PrefsManager.GetFuel("Jeep"));
        Assert.Equal(70f, PrefsManager.GetFuel("Truck"));
        // Police was never written, so it reads as a full tank of 100.
        Assert.Equal(100f, PrefsManager.GetFuel("Police"));
        // Two entries only: reading the Police default must not store it, and the second Jeep
        // write replaced 40 with 12.5.
        Assert.Equal([("JeepFuelCapacity", (object)12.5f), ("TruckFuelCapacity", 70f)], SettingsStore.Snapshot());
    }
}
