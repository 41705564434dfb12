using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform.Settings;

/// <summary>
/// The hub of rewards and unlocks. A "▶" button records what its video is for in <see cref="AdType"/>
/// and asks for the video (<see cref="IapPanel"/>); once the video has been watched,
/// <see cref="RewardedAdWatched"/> grants that one reward. The grant operations unlock content for good
/// and raise an event so that open screens update themselves. Its object survives scene loads; all its
/// state is static.
/// </summary>
public sealed class Data_Qv : Behaviour
{
    // The purpose codes, named by the button that asks with them.
    public const int StoreCoins = 0;
    public const int SkipIntro = 1;
    public const int StoreCoinsLarge = 2;
    public const int DoubleMissionReward = 3;
    public const int Refuel = 4;
    public const int StoreOffer = 6;
    public const int TestDriveCode = 7;
    public const int DoubleDailyReward = 14;
    public const int ShortOfCoins = 16;

    public const string RemoveAdsKey = "removeads";
    public const string UnlockAllLevelsKey = "UnlockAllLevels";
    public const string UnlockAllVehiclesKey = "UnlockAllVehicles";
    public const string EconomyPackageKey = "unlockEconomyPackage";
    /// <summary>Unlock-all-levels opens the first level mode up to this level.</summary>
    public const int AllLevels = 20;
    /// <summary>Unlock-all-vehicles opens slots 1 to 4 of five.</summary>
    public const int AllVehicles = 5;

    public delegate void RemoveAds();
    public delegate void UnlockAllPlayers();
    public delegate void UnlockPlayers();
    public delegate void UnlockAllMission();

    public static event RemoveAds? OnRemoveAds;
    public static event UnlockAllPlayers? OnUnlockAllPlayers;
    public static event UnlockPlayers? OnUnlockPlayersCheck;
    public static event UnlockAllMission? OnUnlockAllMission;

    /// <summary>The purpose of the rewarded video requested last; not reset by a grant.</summary>
    public static int AdType;

    /// <summary>The coins a watched video of <paramref name="code"/> pays; 0 for a code that pays no coins.</summary>
    public static int CoinsFor(int code) => code switch
    {
        StoreCoins or ShortOfCoins => 500,
        StoreCoinsLarge => 1000,
        _ => 0,
    };

    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);

    /// <summary>Grants the reward of the current <see cref="AdType"/>, once per call.</summary>
    public static void RewardedAdWatched()
    {
        Log.Info("Reward Received");
        var hud = UiManagerObject_Qv.instance.Alive();
        switch (AdType)
        {
            case StoreCoins or StoreCoinsLarge or ShortOfCoins:
                PayVideoCoins(CoinsFor(AdType));
                break;
            case SkipIntro:
                Open_World_Manger.CallMe.Alive()?.properties.Alive()?.SkipCutScene();
                break;
            case DoubleMissionReward:
                hud?.MissionCompleRewardpanel?.GetComponent<RewardCounter>()?.DoubleReward();
                break;
            case Refuel:
                hud?.FullTankWithVideo();
                break;
            case StoreOffer when SceneObject.FindObjectOfType<StoreScript>() is { } store:
                store.WatchStatus();
                break;
            case TestDriveCode when PlayerSelection_Qv.instance.Alive() is { } garage:
                garage.TestDrive();
                break;
            case DoubleDailyReward when MainMenu_Qv.instance.Alive()?.dailyRewards is { } daily:
                daily.DoubleRewardClose();
                break;
            default:
                Log.Info($"Rewarded video for purpose {AdType}: nothing to grant in this scene.");
                break;
        }
    }

    // The video was watched, so its coins are owed: through the garage's counter when it is there (it
    // counts them up), else straight into the balance.
    static void PayVideoCoins(int coins)
    {
        const string reason = "watching a rewarded video";
        if (PlayerSelection_Qv.instance.Alive()?.CoinBarText.Alive() is { } counter) counter.SetEndpoint(coins, reason);
        else CoinBalance.Credit(coins, reason);
    }

    public static void RemoveAdsPurchased()
    {
        SettingsStore.SetInt(RemoveAdsKey, 1);
        SettingsStore.Save();
        Log.Info("Remove Ads Purchased");
        OnRemoveAds?.Invoke();
    }

    public static void UnlockAllMissiionsPurchased()
    {
        Log.Info("Unlock All Levels");
        PrefsManager.SetLevelLocking(AllLevels);
        SettingsStore.SetFloat(UnlockAllLevelsKey, 1f);
        OnUnlockAllMission?.Invoke();
    }

    public static void UnlockAllVehiclesPurchased()
    {
        Log.Info("Data:unlock vehicle");
        PrefsManager.UnLockAllVehicle(AllVehicles);
        SettingsStore.SetFloat(UnlockAllVehiclesKey, 1f);
        OnUnlockAllPlayers?.Invoke();
        OnUnlockPlayersCheck?.Invoke();
    }

    public static void UnlockAllPurchased()
    {
        RemoveAdsPurchased();
        Log.Info("Unlock All Purchased");
    }

    public static void RewardEconomyPakage()
    {
        RemoveAdsPurchased();
        UnlockAllMissiionsPurchased();
        UnlockAllVehiclesPurchased();
        SettingsStore.SetFloat(EconomyPackageKey, 1f);
        Log.Info("Reward economy pakage  ");
        OnUnlockPlayersCheck?.Invoke();
    }

    /// <summary>Only a log line: no coins move.</summary>
    public static void CoinsAddition(int coins) => Log.Info(coins + " Coins Added");

    /// <summary>Only a log line: no coins move.</summary>
    public static void GoldAddition(int coins) => Log.Info(coins + " Gold Added");
}
