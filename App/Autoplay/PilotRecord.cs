using Engine.Diagnostics;

namespace App.Autoplay;

/// <summary>What the pilot has done so far: missions completed and failed, the rewards they paid, offers taken, respawns, refuels and repairs.</summary>
sealed class PilotRecord
{
    readonly List<string> _completed = [];

    public IReadOnlyList<string> CompletedTitles => _completed;
    public int Completed => _completed.Count;
    public int Failed { get; private set; }
    public int Rewards { get; private set; }
    public int OffersTaken { get; set; }
    public int PhoneMissions { get; set; }
    public int Respawns { get; set; }
    public int Refuels { get; set; }
    public int Repairs { get; set; }

    /// <summary>One line: missions completed and failed, rewards, offers, phone missions, respawns.</summary>
    public string Summary =>
        $"{Completed} missions completed, {Failed} failed, rewards {Rewards}, {OffersTaken} offers taken, {PhoneMissions} from the phone, {Respawns} respawns, {Refuels} refuels, {Repairs} repairs";

    public void Complete(string title, int reward, float seconds)
    {
        _completed.Add(title);
        Rewards += reward;
        Log.Info($"Autoplay: '{title}' complete in {seconds:0.0} s, reward {reward} (missions completed {Completed}, failed {Failed})");
    }

    public void Fail(string title, string why)
    {
        Failed++;
        Log.Info($"Autoplay: '{title}' failed: {why}");
    }
}
