using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform.Settings;
using Engine.UI;

namespace Packages.DailyRewards;

/// <summary>
/// The seven-day calendar as a popup: a tile per day with its prize (<see cref="Prizes"/>), the
/// claimed days ticked and today's ringed, a claim button open once per day, and a close button.
/// Activating the object shows it; it builds its widgets on first activation (with its own canvas
/// unless it sits under one). A claim raises <see cref="PrizeClaimed"/> with the day, and the game
/// pays the prize. After a prize of 2 or more it offers to double it: the offer button raises
/// <see cref="DoubleOfferRequested"/> (the game shows a rewarded video) and the game then calls
/// <see cref="DoubleRewardClose"/>, which pays the prize once more and closes the panel.
/// </summary>
public sealed class DailyRewardsPanel : Behaviour
{
    /// <summary>The stored coin balance the doubled prize goes to.</summary>
    public const string CoinsKey = "COINSEARNED";

    /// <summary>The coins of days 1 to 7.</summary>
    public int[] Prizes = [50, 100, 150, 200, 300, 400, 750];

    /// <summary>How the doubled prize is paid; null adds it straight to the stored "COINSEARNED".</summary>
    public Action<int>? PayDouble;

    /// <summary>Sort order of the panel's own canvas, when it needs one.</summary>
    public int SortOrder = 50;

    ILocalDate _date = new SystemLocalDate();
    DailyRewardCalendar? _calendar;
    DailyRewardsView? _view;
    DateOnly _shownDate;
    bool _offerOpen;

    /// <summary>A claim succeeded: the day claimed (1 to 7).</summary>
    public event Action<int>? PrizeClaimed;

    /// <summary>The player asked to double the last prize; the game shows a rewarded video, then calls <see cref="DoubleRewardClose"/>.</summary>
    public event Action? DoubleOfferRequested;

    /// <summary>Where today comes from: the machine's date unless a test or the game gives another.</summary>
    public ILocalDate Date
    {
        get => _date;
        set
        {
            _date = value ?? new SystemLocalDate();
            _calendar = null;
            if (_view is not null) Refresh();
        }
    }

    public DailyRewardCalendar Calendar => _calendar ??= NewCalendar();

    /// <summary>The coins of the day claimed last (0 before any claim).</summary>
    public int LastPrize => PrizeFor(Calendar.LastClaimedDay);

    /// <summary>True from a claim of 2 coins or more until the offer is paid or the panel closed.</summary>
    public bool DoubleOfferOpen => _offerOpen;

    public Button? ClaimButton => _view?.ClaimButton;
    public Button? DoubleButton => _view?.DoubleButton;
    public Button? CloseButton => _view?.CloseButton;

    /// <summary>The line under the tiles (what a player reads).</summary>
    public string Status => _view?.Status ?? "";

    /// <summary>Whether the tile of <paramref name="day"/> shows a tick.</summary>
    public bool ShowsClaimed(int day) => _view is not null && _view.Tiles[day - 1].ShowsClaimed;

    /// <summary>Whether the tile of <paramref name="day"/> is ringed as today's.</summary>
    public bool ShowsToday(int day) => _view is not null && _view.Tiles[day - 1].ShowsToday;

    protected override void Awake()
    {
        if (Prizes is null || Prizes.Length != DailyRewardCalendar.Days)
            Log.Warning($"Daily rewards: {Prizes?.Length ?? 0} prizes given for {DailyRewardCalendar.Days} days; missing days pay 0.");
        if (GetComponentInParent<Canvas>() is null) SceneObject.AddComponent(new Canvas { SortOrder = SortOrder });
        _view = new DailyRewardsView(this);
    }

    protected override void OnEnable() => Refresh();

    // The panel may stay open past midnight.
    protected override void Update()
    {
        if (_date.Today != _shownDate) Refresh();
    }

    /// <summary>Shows the panel.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Claims today's prize (the claim button).</summary>
    public void Claim()
    {
        if (!Calendar.Claim(out _)) Log.Warning("Daily rewards: today's prize was already claimed.");
    }

    /// <summary>The double-reward offer button: asks the game for the rewarded video.</summary>
    public void RequestDouble()
    {
        if (!_offerOpen) return;
        if (DoubleOfferRequested is null) Log.Warning("Daily rewards: nothing handles the double-reward offer.");
        DoubleOfferRequested?.Invoke();
    }

    /// <summary>
    /// The game's hook after the rewarded video: pays <see cref="LastPrize"/> once more (once per claim,
    /// through <see cref="PayDouble"/> or straight to the stored coins) and hides the panel.
    /// </summary>
    public void DoubleRewardClose()
    {
        if (_offerOpen)
        {
            _offerOpen = false;
            if (PayDouble is { } pay) pay(LastPrize);
            else SettingsStore.SetInt(CoinsKey, SettingsStore.GetInt(CoinsKey, 0) + LastPrize);
        }
        else
        {
            Log.Warning("Daily rewards: no doubled prize to pay; the panel just closes.");
        }
        Close();
    }

    /// <summary>Hides the panel (the close button); an open double offer lapses.</summary>
    public void Close()
    {
        _offerOpen = false;
        SceneObject.SetActive(false);
    }

    DailyRewardCalendar NewCalendar()
    {
        var calendar = new DailyRewardCalendar(_date);
        calendar.PrizeClaimed += OnPrizeClaimed;
        return calendar;
    }

    void OnPrizeClaimed(int day)
    {
        _offerOpen = PrizeFor(day) >= 2;
        Refresh();
        PrizeClaimed?.Invoke(day);
    }

    int PrizeFor(int day) => Prizes is not null && day >= 1 && day <= Prizes.Length ? Math.Max(0, Prizes[day - 1]) : 0;

    void Refresh()
    {
        if (_view is null) return;
        _shownDate = _date.Today;
        var calendar = Calendar;
        var canClaim = calendar.CanClaim;
        var today = calendar.DayToClaim;
        var claimedThrough = canClaim ? today - 1 : calendar.LastClaimedDay;
        _view.Show(PrizeFor, today, claimedThrough, canClaim, _offerOpen, LastPrize);
    }
}
