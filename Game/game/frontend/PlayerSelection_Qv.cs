using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.UI;
using Packages.SceneLoading;

/// <summary>
/// Vehicle selection in the menu scene: one van at a time with its price, lock and stat bars;
/// the arrows step through the vans, a locked van is unlocked with coins or test-driven after a rewarded
/// video, and play goes on to the mode selection panel. It also moves between the menu, the garage and
/// the mode selection panel, some moves behind the loading overlay's ad break.
/// </summary>
public sealed partial class PlayerSelection_Qv : Behaviour
{
    public static PlayerSelection_Qv? instance;

    /// <summary>The display model of each van; exactly one is shown. Its length is the number of vans.</summary>
    public SceneObject[] selectedDogArray = [];
    public int[] Prices = [];
    public Specification[] SpecificationValue = [];
    /// <summary>Each van's name as the garage shows it.</summary>
    public string[] Titles = [];

    public FT_Filled[] sp_bar = [];
    /// <summary>The figure beside each bar (from the shown van's <see cref="Specification.Figures"/>).</summary>
    public Text[] sp_figure = [];
    public Text? PriceText;
    public Text? TitleText;
    public SceneObject? Play;
    public SceneObject? unlockPlayerButton;
    public SceneObject? TestDriveButton;
    public SceneObject? lockImage;
    public SceneObject? notCash;
    public SceneObject? successPannel;
    public Button? RightArrow;
    public Button? LeftArrow;
    public SceneObject? MenuCanvas;
    public SceneObject? grageCanvas;
    public SceneObject? modeSelection;
    public FakeLoading_Qv? FakeLoading;
    public SceneLoader? LOADING;
    public Updateme? CoinBarText;
    /// <summary>The garage's orbit camera: back to its first view on next and back.</summary>
    public CameraRotate? cameraRotate;

    public int selectedPlayerValue;
    public int ActivePlayervalue = 1;
    public SceneObject? CurrentPlayer;
    public bool IsShowAd;

    int Count => selectedDogArray.Length;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        ShowMenu();
        Clock.TimeScale = 1f;
        // A test drive lasts one trip: back home, the van to spawn is one the player owns again.
        var selected = PrefsManager.GetSelectedPlayerValue(Math.Max(1, Count));
        if (!IsUnlocked(selected)) selected = LastUnlocked();
        ShowPlayerNow(selected);
    }

    /// <summary>Vehicle 0 is always unlocked; any other once its "player" key is set.</summary>
    public static bool IsUnlocked(int val) => val == 0 || PrefsManager.GetPlayerState(val) != 0;

    public int Price(int val) => val >= 0 && val < Prices.Length ? Prices[val] : 0;

    public void ShowPlayerNow(int val)
    {
        if (Count == 0) return;
        val = Math.Clamp(val, 0, Count - 1);
        ActivePlayervalue = val;
        if (PriceText != null) PriceText.Value = Price(val).ToString();
        if (TitleText != null && val < Titles.Length) TitleText.Value = Titles[val];
        var unlocked = IsUnlocked(val);
        Show(Play, unlocked);
        Show(lockImage, !unlocked);
        Show(TestDriveButton, !unlocked);
        Show(unlockPlayerButton, !unlocked);
        Show(PriceText?.Transform.Parent?.SceneObject, !unlocked);
        foreach (var model in selectedDogArray) Show(model, false);
        // Only a van the player may drive becomes the one to spawn: a locked one is just looked at.
        if (unlocked) PrefsManager.SetSelectedPlayerValue(val);
        CurrentPlayer = selectedDogArray[val];
        Show(CurrentPlayer, true);
        if (val < SpecificationValue.Length)
        {
            var spec = SpecificationValue[val];
            for (var i = 0; i < sp_bar.Length && i < spec.Values.Length; i++) sp_bar[i].SetEndpoint(spec.Values[i]);
            for (var i = 0; i < sp_figure.Length && i < spec.Figures.Length; i++) sp_figure[i].Value = spec.Figures[i];
        }
        selectedPlayerValue = ActivePlayervalue;
        var last = val == Count - 1;
        if (RightArrow != null) RightArrow.Interactable = !last;
        if (LeftArrow != null) LeftArrow.Interactable = last || val != 0;
    }

    public void SetBike(int no) => ShowPlayerNow(no);

    public void OnNextPressed()
    {
        Click();
        if (selectedPlayerValue < Count - 1) ShowPlayerNow(selectedPlayerValue + 1);
        cameraRotate.Alive()?.FirstAngel();
    }

    public void OnBackPressed()
    {
        Click();
        if (selectedPlayerValue > 0) ShowPlayerNow(selectedPlayerValue - 1);
        cameraRotate.Alive()?.FirstAngel();
    }

    public void RedirectToDogSelection()
    {
        Click();
        ShowPlayerNow(LastUnlocked());
    }

    public void BackFromLevelScreen()
    {
        Click();
        ShowPlayerNow(PrefsManager.GetSelectedPlayerValue(Math.Max(1, Count)));
    }

    public void UnlockSelectedDog() => UnlockDog(Price(ActivePlayervalue));

    /// <summary>Unlocks the shown van for <paramref name="dogVal"/> coins, taken from the balance once.</summary>
    public void UnlockDog(int dogVal)
    {
        Click();
        if (CoinBalance.Value < dogVal)
        {
            Show(notCash, true);
            return;
        }
        var van = ActivePlayervalue;
        PrefsManager.SetPlayerState(van, 1);
        var reason = $"unlocking {(van < Titles.Length ? Titles[van] : "van " + van)}";
        // The counter writes the store itself: charging the store as well would take the price twice.
        if (CoinBarText.Alive() is { } counter) counter.CuttingCoins(dogVal, reason);
        else CoinBalance.Credit(-dogVal, reason);
        Log.Info($"Garage: van {van} unlocked for {dogVal}");
        Success_purchase();
        PrefsManager.SetLastJeepUnlock(van);
        PrefsManager.SetSelectedPlayerValue(van);
        Show(Play, true);
        Show(unlockPlayerButton, false);
        Show(TestDriveButton, false);
        Show(lockImage, false);
    }

    public void Success_purchase()
    {
        Show(successPannel, true);
        Show(lockImage, false);
        Show(unlockPlayerButton, false);
        Show(Play, true);
        Show(PriceText?.Transform.Parent?.SceneObject, false);
    }

    public void Offsuccess()
    {
        Click();
        Show(successPannel, false);
    }

    /// <summary>The test-drive button: a rewarded video first; without one, a notice and nothing else.</summary>
    public void AskTestDrive()
    {
        Click();
        Data_Qv.AdType = Data_Qv.TestDriveCode;
        IapPanel.Ask(Data_Qv.RewardedAdWatched);
    }

    /// <summary>The reward of a watched test-drive video: the shown van may be driven, and stays locked.</summary>
    public void TestDrive()
    {
        Show(lockImage, false);
        Show(PriceText?.Transform.Parent?.SceneObject, false);
        Show(unlockPlayerButton, false);
        Show(TestDriveButton, false);
        Show(Play, true);
        PrefsManager.SetSelectedPlayerValue(selectedPlayerValue);
        IsShowAd = true;
        Switch(MenuCanvas, modeSelection);
    }

    int LastUnlocked()
    {
        var last = PrefsManager.GetLastJeepUnlock();
        return last < Count && IsUnlocked(last) ? last : 0;
    }

    static void Click()
    {
        if (SoundManager_Qv.Instance.Alive() is { } sound) sound.PlayOneShotSounds(sound.click);
    }

    static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);
}
