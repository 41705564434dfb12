using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// A coin balance display. Every change goes to the stored balance the moment it is asked for; the
/// display then counts from the value it shows to the new balance over 1.5 s of scaled time. It also
/// follows the store, so a balance written elsewhere (a repair paid in coins, the reward panel's credit)
/// is counted in too. Nothing is written back at the end of a count, so no change can be overwritten by
/// a stale copy, and a count cut short (screen closed, scene left) has already been stored.
/// </summary>
public sealed class Updateme : Behaviour
{
    const float CountSeconds = 1.5f;

    public Text? coinsText;
    public AudioClip? CounterSound;
    public bool IsplaySpund;

    int coins;
    int counted;
    Routine? counting;

    /// <summary>The display's copy of the balance; setting it also shows the value at once.</summary>
    public int Coins
    {
        get => coins;
        set
        {
            coins = value;
            Show(GetValueFormated(value));
        }
    }

    protected override void Start()
    {
        coinsText = GetComponent<Text>() ?? coinsText;
        CountTo(PrefsManager.GetCoinsValue());
    }

    protected override void OnEnable()
    {
        // A count stopped by deactivation left an in-between figure on screen.
        if (coinsText != null) Coins = coins;
    }

    protected override void Update()
    {
        var stored = PrefsManager.GetCoinsValue();
        if (stored != coins) CountTo(stored);
    }

    /// <summary>Adds <paramref name="Reward"/> to the stored balance and counts the display up to it.</summary>
    public void SetEndpoint(int Reward, string reason = "a reward") => Change(Reward, reason);

    /// <summary>Takes <paramref name="Reward"/> from the stored balance and counts the display down to it.</summary>
    public void CuttingCoins(int Reward, string reason = "a purchase") => Change(-Reward, reason);

    public string GetValueFormated(int val) => string.Format("{0:C0}", val);

    void Change(int amount, string reason) => CountTo(CoinBalance.Credit(amount, reason));

    void CountTo(int target)
    {
        // A count under way goes on from the figure it shows, so the display never jumps.
        var start = counting is { IsDone: false } ? counted : coins;
        StopRoutine(counting);
        counting = null;
        if (IsActiveAndEnabled) counting = StartRoutine(Count(start, target));
        Coins = target;
    }

    IEnumerator Count(int start, int target)
    {
        var elapsed = 0f;
        counted = start;
        Show(start.ToString("C0"));
        var source = coinsText?.SceneObject.GetComponent<AudioSource>();
        if (IsplaySpund) source?.PlayOneShot(CounterSound);
        while (elapsed < CountSeconds)
        {
            yield return null;
            elapsed += Clock.DeltaTime;
            var t = Math.Clamp(elapsed / CountSeconds, 0f, 1f);
            counted = (int)(start + t * (target - start));
            Show(GetValueFormated(counted));
        }
        source?.Stop();
        Show(GetValueFormated(target));
        IsplaySpund = true;
    }

    void Show(string text)
    {
        if (coinsText != null) coinsText.Value = text;
    }
}
