using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Packages.Vehicles;

// A race: the rivals, their spawn points and routes, and the countdown before they drive.
public sealed partial class Open_World_Properties
{
    const float CountdownStep = 2.7f;
    const float GoShown = 1f;
    const string CountdownState = "CountDownAnimation";

    /// <summary>Counts 3, 2, 1 (2.7 s each, scaled) and "GO!" on the HUD.</summary>
    public void StartCountdown() => StartRoutine(Countdown());

    IEnumerator Countdown()
    {
        countdownValue = 3;
        while (countdownValue > 0)
        {
            ShowCount(countdownValue.ToString());
            PlaySoundAndAnimation(countdownValue);
            yield return new WaitSeconds(CountdownStep);
            countdownValue--;
        }
        ShowCount("GO!");
        PlaySoundAndAnimation(0);
        yield return new WaitSeconds(GoShown);
    }

    public void PlaySoundAndAnimation(int count)
    {
        if (count is < 0 or > 3) return;
        var clip = count switch { 3 => threeClip, 2 => twoClip, 1 => oneClip, _ => goClip };
        if (countdownAudioSource != null) countdownAudioSource.PlayOneShot(clip);
        if (Hud is { } hud && hud.CountDownBar != null) hud.CountDownBar.Play(CountdownState);
        if (count != 0) return;
        isgo = true;
        Schedule(nameof(showpanel), GoShown);
    }

    /// <summary>One second after "GO!": the countdown goes, the play HUD and the timer bar return, the rivals drive.</summary>
    public void showpanel()
    {
        var hud = Hud;
        if (hud != null)
        {
            if (hud.countdownText != null) hud.countdownText.SceneObject.SetActive(false);
            if (hud.CountDownBar != null) hud.CountDownBar.SceneObject.SetActive(false);
            hud.ShowGamePlay();
            Show(hud.TimerBar, true);
        }
        SetStop();
    }

    /// <summary>One rival per template, each at a spawn point of its own, on a route drawn at random; they wait.</summary>
    public void SpawnCars()
    {
        usedSpawnIndexes.Clear();
        spawnedJeep.Clear();
        foreach (var template in JeepPrefabs)
        {
            if (template == null) continue;
            var index = GetUniqueSpawnPoint();
            if (index < 0) break;
            var point = spawnPoints[index]!;
            var rival = SceneObject.Instantiate(template, point.Position, point.Rotation);
            if (rival.GetComponentInChildren<ComputerDriver>(includeInactive: true) is { } driver && _RCC_AIWaypointsContainer.Length > 0)
                driver.WaypointsContainer = _RCC_AIWaypointsContainer[Rng.Range(0, _RCC_AIWaypointsContainer.Length)];
            spawnedJeep.Add(rival);
            rival.Transform.SetParent(JeepContainer);
        }
    }

    /// <summary>A spawn point no rival of this mission has taken yet; -1 (logged) when none is left.</summary>
    public int GetUniqueSpawnPoint()
    {
        var free = 0;
        for (var i = 0; i < spawnPoints.Length; i++)
            if (spawnPoints[i] != null && !usedSpawnIndexes.Contains(i)) free++;
        if (free == 0)
        {
            Log.Error($"Mission '{MissionTilte}' has more rivals than spawn points: the rest stay out.");
            return -1;
        }
        int index;
        do index = Rng.Range(0, spawnPoints.Length);
        while (usedSpawnIndexes.Contains(index) || spawnPoints[index] == null);
        usedSpawnIndexes.Add(index);
        return index;
    }

    /// <summary>The rivals start driving their routes.</summary>
    public void SetStop()
    {
        foreach (var rival in spawnedJeep)
            if (rival != null && rival.GetComponentInChildren<ComputerDriver>(includeInactive: true) is { } driver) driver.Enabled = true;
    }

    public void DestroySpawnedBuses()
    {
        foreach (var rival in spawnedJeep)
            if (rival != null) SceneObject.Destroy(rival);
        spawnedJeep.Clear();
    }

    void ShowCount(string text)
    {
        if (Hud is { } hud && hud.countdownText != null) hud.countdownText.Value = text;
    }
}
