using Content;
using Content.Hud;
using Content.OpenWorld;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform.Settings;
using Engine.UI;

namespace Game.Tests.Hud;

/// <summary>A store the game can read but not write still shows the player's progress, and the HUD says it is not saved.</summary>
public sealed class UnsavedProgressTests : IDisposable
{
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("unsaved-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stored_balance_shows_and_the_notice_only_when_progress_is_not_saved(bool readOnly)
    {
        SettingsStore.Open(_data.FullName);
        PrefsManager.SetCoinsValue(7500);
        SettingsStore.Close();
        // SQLite cannot make its log beside the store, as in a read-only folder.
        if (readOnly) Directory.CreateDirectory(Path.Combine(_data.FullName, SettingsStore.FileName + "-wal"));

        using var host = GameHosts.Build(GameHosts.Headless with { FirstScene = GamePlayScene.Name, DataFolder = _data.FullName, EchoLog = false, LogListener = (_, _) => { } });
        host.RunFor(GamePlayScene.IntroSeconds + 2);

        Assert.Equal(string.Format("{0:C0}", 7500), SceneObject.FindObjectsOfType<Updateme>().Single().coinsText!.Value);
        var notice = SceneObject.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.Name == "SavingNotice");
        Assert.Equal(readOnly, notice.SceneObject.ActiveInHierarchy);
        if (readOnly) Assert.Equal(SavingNotice.NotSaved, notice.Value);
    }
}
