using Engine.Diagnostics;

namespace App.Autoplay;

/// <summary>
/// What the pilot has done so far: missions completed and failed, the rewards they paid, the coins the
/// result panels credited and the coins spent, offers taken, respawns, refuels and repairs.
/// </summary>
sealed class PilotRecord
{
    readonly List<string> _completed = [];

    public IReadOnlyList<string> CompletedTitles => _completed;
    public int Completed => _completed.Count;
    public int Failed { get; private set; }
    public int Rewards { get; private set; }
    /// <summary>The sum of what the result panels showed as credited (negative for a failed mission that costs coins).</summary>
    public int Credited { get; private set; }
    /// <summary>Coins the balance lost outside the result panels: refuels, repairs and vans.</summary>
    public int Spent { get; set; }
    /// <summary>The part of <see cref="Spent"/> that unlocked vans in the garage.</summary>
    public int SpentOnVans { get; private set; }
    /// <summary>Coins the menu's daily reward paid in.</summary>
    public int Claimed { get; private set; }
    public int OffersTaken { get; set; }
    public int PhoneMissions { get; set; }
    public int Respawns { get; set; }
    public int Refuels { get; set; }
    public int Repairs { get; set; }
    public int AdsClosed { get; set; }

    /// <summary>One line: missions completed and failed, rewards, offers, phone missions, respawns, refuels, repairs, coins.</summary>
    public string Summary =>
        $"{Completed} missions completed, {Failed} failed, rewards {Rewards}, {OffersTaken} offers taken, {PhoneMissions} from the phone, {Respawns} respawns, {Refuels} refuels, {Repairs} repairs, coins credited {Credited}, spent {Spent} ({SpentOnVans} on vans), daily rewards {Claimed}";

    public void Complete(string title, int reward, float seconds, int credited)
    {
        _completed.Add(title);
        Rewards += reward;
        Credited += credited;
        Log.Info($"Autoplay: '{title}' complete in {seconds:0.0} s, reward {reward} (missions completed {Completed}, failed {Failed}), credited {credited}");
    }

    public void Claim(int coins)
    {
        Claimed += coins;
        Log.Info($"Autoplay: menu: daily reward credited {coins}");
    }

    public void BuyVan(int coins)
    {
        Spent += coins;
        SpentOnVans += coins;
        Log.Info($"Autoplay: garage: van unlocked, spent {coins}");
    }

    public void Fail(string title, string why, int credited)
    {
        Failed++;
        Credited += credited;
        Log.Info($"Autoplay: '{title}' failed: {why}, credited {credited}");
    }
}
