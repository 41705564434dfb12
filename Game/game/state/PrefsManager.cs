using Engine.Diagnostics;
using Engine.Platform.Settings;

/// <summary>
/// The one place that names the game's persistent settings and progress: each operation reads or
/// writes one key of the settings store. The key strings, their types and their read defaults are
/// the saved-game format; changing any of them loses what earlier builds stored. Writes go to disk
/// on the store's own schedule.
/// </summary>
public static class PrefsManager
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

    public static int GetCoinsValue() => SettingsStore.GetInt(CoinsKey);
    public static void SetCoinsValue(int coinsValue) => SettingsStore.SetInt(CoinsKey, coinsValue);

    public static int GetCurrentLevel() => SettingsStore.GetInt(CurrentLevelKey);
    public static void SetCurrentLevel(int level) => SettingsStore.SetInt(CurrentLevelKey, level);

    public static int GetLevelLocking() => SettingsStore.GetInt(UnlockedLevelKey, 1);
    public static void SetLevelLocking(int level) => SettingsStore.SetInt(UnlockedLevelKey, level);

    public static int GetSnowLevelLocking() => SettingsStore.GetInt(SnowLevelKey, 1);
    public static void SetSnowLevelLocking(int level) => SettingsStore.SetInt(SnowLevelKey, level);

    public static int GetDesertLevelLocking() => SettingsStore.GetInt(DesertLevelKey, 1);
    public static void SetDesertLevelLocking(int level) => SettingsStore.SetInt(DesertLevelKey, level);

    public static int GetLevelMode() => SettingsStore.GetInt(LevelModeKey, 1);
    public static void SetLevelMode(int mode) => SettingsStore.SetInt(LevelModeKey, mode);

    public static string GetGameMode() => SettingsStore.GetString(GameMode, "Free");
    public static void SetGameMode(string mode) => SettingsStore.SetString(GameMode, mode);

    public static int GetSelectedPlayerValue() => SettingsStore.GetInt(SelectedPlayerKey);
    public static void SetSelectedPlayerValue(int selectedPlayerVal) => SettingsStore.SetInt(SelectedPlayerKey, selectedPlayerVal);

    public static int GetPlayerState(int playerNumber) => SettingsStore.GetInt(PlayerSlotPrefix + playerNumber);

    public static void SetPlayerState(int playerNumber, int PlayerVal)
    {
        SettingsStore.SetInt(PlayerSlotPrefix + playerNumber, PlayerVal);
        SettingsStore.SetInt(LastJeepKey, playerNumber);
    }

    // Slot 0 is always unlocked and never stored.
    public static void UnLockAllVehicle(int totalVehicle)
    {
        for (int slot = 1; slot < totalVehicle; slot++) SettingsStore.SetInt(PlayerSlotPrefix + slot, 1);
        SettingsStore.SetInt(LastJeepKey, totalVehicle - 1);
        Log.Info("Call Unlock All vehicle");
    }

    public static int GetLastJeepUnlock() => SettingsStore.GetInt(LastJeepKey);
    public static void SetLastJeepUnlock(int PlayerVal) => SettingsStore.SetInt(LastJeepKey, PlayerVal);

    public static float GetFuel(string Name) => SettingsStore.GetFloat(FuelKey(Name), 100f);
    public static void SetFuel(string Name, float currentPlayer) => SettingsStore.SetFloat(FuelKey(Name), currentPlayer);

    // The driven vehicle stores its fuel every physics step: its key is built once, not on every write.
    static readonly Dictionary<string, string> FuelKeys = [];

    static string FuelKey(string name)
    {
        if (!FuelKeys.TryGetValue(name, out var key)) FuelKeys[name] = key = name + FuelSuffix;
        return key;
    }

    public static int GetNosCounter() => SettingsStore.GetInt(NosCounter, 2);
    public static void SetNosCounter(int count) => SettingsStore.SetInt(NosCounter, count);

    public static int GetControlls() => SettingsStore.GetInt(ControlsKey);
    public static void SetControlls(int scheme) => SettingsStore.SetInt(ControlsKey, scheme);

    public static int GetGameQuality() => SettingsStore.GetInt(QualityKey, 2);
    public static void SetGameQuality(int quality) => SettingsStore.SetInt(QualityKey, quality);

    public static float GetSound() => SettingsStore.GetFloat(SoundKey, 1f);
    public static void SetSound(float volume) => SettingsStore.SetFloat(SoundKey, volume);

    public static int GetPrivacyPolicy() => SettingsStore.GetInt(PolicyKey);
    public static void SetPrivacyPolicy(int accepted) => SettingsStore.SetInt(PolicyKey, accepted);

    public static int GetMissionNo() => SettingsStore.GetInt(MissionNoKey);
    public static void SetMissionNo(int index) => SettingsStore.SetInt(MissionNoKey, index);

    public static int GetCheckPoinMission() => SettingsStore.GetInt(CheckPointMissionKey);
    public static void SetCheckPoinMission(int index) => SettingsStore.SetInt(CheckPointMissionKey, index);

    public static int Get_Ai_Race_Mission() => SettingsStore.GetInt(AiRaceKey);
    public static void Set_Ai_Race_Mission(int index) => SettingsStore.SetInt(AiRaceKey, index);

    public static int Get_Is_CubeDestroyLevel_Mission() => SettingsStore.GetInt(CubeDestroyKey);
    public static void Set_Is_CubeDestroyLevel_Mission(int index) => SettingsStore.SetInt(CubeDestroyKey, index);

    public static int GetComeForModeSelection() => SettingsStore.GetInt(ModeSelectionKey);
    public static void SetComeForModeSelection(int value) => SettingsStore.SetInt(ModeSelectionKey, value);

    public static int GetInterInt() => SettingsStore.GetInt(LoadInt, 1);
    public static void SetInterInt(int value) => SettingsStore.SetInt(LoadInt, value);

    // The sound manager's development switch: a fresh install on the next start.
    public static void DeleteAll() => SettingsStore.DeleteAll();
}
