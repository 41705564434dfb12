/*
 * Wraps the settings store in typed getters and setters, one pair for most keys. Setters store
 * what they are given unchecked; many getters pass the stored value through AtLeast, OneOf, Fuel
 * or Volume, so a bad value stays in the store until its next checked read. Such a getter can
 * therefore write and log as well as read. Where a getter also takes a list length, that overload
 * checks the upper end too, while the plain one only stops negatives. The class keeps no copy of
 * any value, only a cache of built fuel keys.
 */
using Engine.Diagnostics;
using Engine.Platform.Settings;

/// <summary>
/// The one place that names the game's persistent settings and progress: each operation reads or
/// writes one key of the settings store. The key strings, their types and their read defaults are
/// the saved-game format; changing any of them loses what earlier builds stored. Writes go to disk
/// on the store's own schedule. A value no build would have written (a negative balance, a NaN tank,
/// an index off its list) is repaired where it is read: one warning, and the repair is stored.
/// </summary>
public static partial class PrefsManager
{
    public static readonly string GameMode = "GameMode";
    public static readonly string NosCounter = "NosCounter";
    public static readonly string LoadInt = "LoadInt";

    const string CoinsKey = "COINSEARNED";
    const string CurrentLevelKey = "CURRENT_LEVEL";
    const string UnlockedLevelKey = "UNLOCKED_LEVEL";
    const string SnowLevelKey = "UNLOCKLEVELSNOW";
    const string DesertLevelKey = "UNLOCKLEVELDESERT";
    const string LevelModeKey = "selectMode";
    const string SelectedPlayerKey = "SELECTEDPlayer";
    /// <summary>
    /// Joined with the slot number, so slot 3 is stored under "player3".
    /// </summary>
    const string PlayerSlotPrefix = "player";
    const string LastJeepKey = "UnlockLastjeep";
    const string FuelSuffix = "FuelCapacity";
    const string ControlsKey = "Controls";
    const string QualityKey = "Quality";
    const string SoundKey = "sounds";
    const string PolicyKey = "policy";
    const string MissionNoKey = "MissionNo";
    const string CheckPointMissionKey = "CheckPoinMission";
    const string AiRaceKey = "Ai_Race";
    const string CubeDestroyKey = "Is_CubeDestroyLevel";
    const string ModeSelectionKey = "ComeForModeSelection";
    /// <summary>
    /// Serves twice: as the read default for a vehicle with no stored fuel, and as the replacement
    /// for a NaN or infinite tank.
    /// </summary>
    const float DefaultFuel = 100f;

    /// <summary>
    /// A stored -50 reads as 0 and is written back as 0. The balance display calls this on every
    /// update, so it has to stay cheap.
    /// </summary>
    public static int GetCoinsValue() => AtLeast(CoinsKey, SettingsStore.GetInt(CoinsKey), 0);
    public static void SetCoinsValue(int coinsValue) => SettingsStore.SetInt(CoinsKey, coinsValue);

    public static int GetCurrentLevel() => AtLeast(CurrentLevelKey, SettingsStore.GetInt(CurrentLevelKey), 0);
    public static void SetCurrentLevel(int level) => SettingsStore.SetInt(CurrentLevelKey, level);

    /// <summary>
    /// Level unlocks count from 1, so a missing key and a stored 0 both read as 1; only the latter
    /// is a repair and gets written. The snow and desert counts below follow the same rule under
    /// their own keys.
    /// </summary>
    public static int GetLevelLocking() => AtLeast(UnlockedLevelKey, SettingsStore.GetInt(UnlockedLevelKey, 1), 1);
    public static void SetLevelLocking(int level) => SettingsStore.SetInt(UnlockedLevelKey, level);

    public static int GetSnowLevelLocking() => AtLeast(SnowLevelKey, SettingsStore.GetInt(SnowLevelKey, 1), 1);
    public static void SetSnowLevelLocking(int level) => SettingsStore.SetInt(SnowLevelKey, level);

    public static int GetDesertLevelLocking() => AtLeast(DesertLevelKey, SettingsStore.GetInt(DesertLevelKey, 1), 1);
    public static void SetDesertLevelLocking(int level) => SettingsStore.SetInt(DesertLevelKey, level);

    /// <summary>
    /// Accepts 0, 1 and 2; anything else becomes 1, which is also the read default.
    /// </summary>
    public static int GetLevelMode() => OneOf(LevelModeKey, SettingsStore.GetInt(LevelModeKey, 1), 3, 1);
    public static void SetLevelMode(int mode) => SettingsStore.SetInt(LevelModeKey, mode);

    public static string GetGameMode() => SettingsStore.GetString(GameMode, "Free");
    public static void SetGameMode(string mode) => SettingsStore.SetString(GameMode, mode);

    /// <summary>
    /// Without a list length only negatives are caught, so the result may still lie past the end of
    /// a vehicle list.
    /// </summary>
    public static int GetSelectedPlayerValue() => AtLeast(SelectedPlayerKey, SettingsStore.GetInt(SelectedPlayerKey), 0);

    /// <summary>The selected vehicle as an index of a list of <paramref name="vehicles"/>: one off the list is the first.</summary>
    public static int GetSelectedPlayerValue(int vehicles) => OneOf(SelectedPlayerKey, SettingsStore.GetInt(SelectedPlayerKey), vehicles, 0);
    public static void SetSelectedPlayerValue(int selectedPlayerVal) => SettingsStore.SetInt(SelectedPlayerKey, selectedPlayerVal);

    /// <summary>
    /// Returned as stored, with no range check.
    /// </summary>
    public static int GetPlayerState(int playerNumber) => SettingsStore.GetInt(PlayerSlotPrefix + playerNumber);

    public static void SetPlayerState(int playerNumber, int PlayerVal)
    {
        SettingsStore.SetInt(PlayerSlotPrefix + playerNumber, PlayerVal);
        // Runs whatever PlayerVal is: SetPlayerState(3, 1) also makes GetLastJeepUnlock return 3,
        // even if a higher slot was recorded before.
        SettingsStore.SetInt(LastJeepKey, playerNumber);
    }

    // Slot 0 is always unlocked and never stored.
    public static void UnLockAllVehicle(int totalVehicle)
    {
        // With totalVehicle 5 this writes 1 to slots 1 to 4 and records 4 as the last unlocked.
        // With 0 the loop writes nothing and the recorded -1 is repaired to 0 by
        // GetLastJeepUnlock.
        for (int slot = 1; slot < totalVehicle; slot++) SettingsStore.SetInt(PlayerSlotPrefix + slot, 1);
        SettingsStore.SetInt(LastJeepKey, totalVehicle - 1);
        Log.Info("Call Unlock All vehicle");
    }

    public static int GetLastJeepUnlock() => AtLeast(LastJeepKey, SettingsStore.GetInt(LastJeepKey), 0);
    public static void SetLastJeepUnlock(int PlayerVal) => SettingsStore.SetInt(LastJeepKey, PlayerVal);

    /// <summary>
    /// NaN and infinity read as 100 and a negative as 0, but there is no upper limit, so 250 comes
    /// back as 250.
    /// </summary>
    public static float GetFuel(string Name) => Fuel(FuelKey(Name), SettingsStore.GetFloat(FuelKey(Name), DefaultFuel));
    public static void SetFuel(string Name, float currentPlayer) => SettingsStore.SetFloat(FuelKey(Name), currentPlayer);

    // The driven vehicle stores its fuel every physics step: its key is built once, not on every write.
    static readonly Dictionary<string, string> FuelKeys = [];

    static string FuelKey(string name)
    {
        // The first call for "PoliceVan1" builds and keeps "PoliceVan1FuelCapacity"; later calls
        // return that same string. A null name throws here.
        if (!FuelKeys.TryGetValue(name, out var key)) FuelKeys[name] = key = name + FuelSuffix;
        return key;
    }

    public static int GetNosCounter() => AtLeast(NosCounter, SettingsStore.GetInt(NosCounter, 2), 0);
    public static void SetNosCounter(int count) => SettingsStore.SetInt(NosCounter, count);

    public static int GetControlls() => OneOf(ControlsKey, SettingsStore.GetInt(ControlsKey), 3, 0);
    public static void SetControlls(int scheme) => SettingsStore.SetInt(ControlsKey, scheme);

    /// <summary>
    /// Tells a stored quality from the default: GetGameQuality returns 2 for a missing key without
    /// writing it, so this stays false until a quality is set, and turns false again after
    /// ClearGameQuality.
    /// </summary>
    public static bool HasGameQuality() => SettingsStore.HasKey(QualityKey);
    public static int GetGameQuality() => OneOf(QualityKey, SettingsStore.GetInt(QualityKey, 2), 3, 2);
    public static void SetGameQuality(int quality) => SettingsStore.SetInt(QualityKey, quality);
    public static void ClearGameQuality() => SettingsStore.DeleteKey(QualityKey);

    /// <summary>
    /// Volume is a fraction from 0 to 1: 1.5 reads as 1, -0.2 as 0 and NaN as 1.
    /// </summary>
    public static float GetSound() => Volume(SoundKey, SettingsStore.GetFloat(SoundKey, 1f));
    public static void SetSound(float volume) => SettingsStore.SetFloat(SoundKey, volume);

    public static int GetPrivacyPolicy() => SettingsStore.GetInt(PolicyKey);
    public static void SetPrivacyPolicy(int accepted) => SettingsStore.SetInt(PolicyKey, accepted);

    public static int GetMissionNo() => AtLeast(MissionNoKey, SettingsStore.GetInt(MissionNoKey), 0);
    /// <summary>
    /// Pass the length of the very list the index is for: with 5 missions a stored 7 is overwritten
    /// by 0, so too short a count loses the player's place. The other mission getters that take a
    /// count work alike.
    /// </summary>
    public static int GetMissionNo(int missions) => OneOf(MissionNoKey, SettingsStore.GetInt(MissionNoKey), missions, 0);
    public static void SetMissionNo(int index) => SettingsStore.SetInt(MissionNoKey, index);

    public static int GetCheckPoinMission() => AtLeast(CheckPointMissionKey, SettingsStore.GetInt(CheckPointMissionKey), 0);
    public static int GetCheckPoinMission(int missions) => OneOf(CheckPointMissionKey, SettingsStore.GetInt(CheckPointMissionKey), missions, 0);
    public static void SetCheckPoinMission(int index) => SettingsStore.SetInt(CheckPointMissionKey, index);

    public static int Get_Ai_Race_Mission() => AtLeast(AiRaceKey, SettingsStore.GetInt(AiRaceKey), 0);
    public static int Get_Ai_Race_Mission(int missions) => OneOf(AiRaceKey, SettingsStore.GetInt(AiRaceKey), missions, 0);
    public static void Set_Ai_Race_Mission(int index) => SettingsStore.SetInt(AiRaceKey, index);

    public static int Get_Is_CubeDestroyLevel_Mission() => AtLeast(CubeDestroyKey, SettingsStore.GetInt(CubeDestroyKey), 0);
    public static int Get_Is_CubeDestroyLevel_Mission(int missions) => OneOf(CubeDestroyKey, SettingsStore.GetInt(CubeDestroyKey), missions, 0);
    public static void Set_Is_CubeDestroyLevel_Mission(int index) => SettingsStore.SetInt(CubeDestroyKey, index);

    public static int GetComeForModeSelection() => SettingsStore.GetInt(ModeSelectionKey);
    public static void SetComeForModeSelection(int value) => SettingsStore.SetInt(ModeSelectionKey, value);

    public static int GetInterInt() => SettingsStore.GetInt(LoadInt, 1);
    public static void SetInterInt(int value) => SettingsStore.SetInt(LoadInt, value);

    // The sound manager's development switch: a fresh install on the next start.
    public static void DeleteAll() => SettingsStore.DeleteAll();
}
