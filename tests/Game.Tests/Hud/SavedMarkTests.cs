/*
 * Checks the "Saved" label on the reward panel with and without a data folder. The panel is
 * activated directly, and after one frame the label must hold the saved text or stay empty.
 */
using Content.Hud;
using Content.OpenWorld;
using Engine.UI;

namespace Game.Tests.Hud;

public sealed class SavedMarkTests : IDisposable
{
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("saved-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(true, SavedMark.Saved)]
    [InlineData(false, "")]                 // nothing is written: no mark
    public void The_reward_panel_says_the_progress_was_saved_only_when_it_was(bool store, string expected)
    {
        // A null folder runs the game without a place to store progress, which is the case that
        // must show no mark.
        using var game = GameHost.Game(GamePlayScene.Name, store ? _data.FullName : null);
        game.RunFor(1);
        var reward = UiManagerObject_Qv.instance!.MissionCompleRewardpanel!;
        reward.SetActive(true);
        game.Step();
        Assert.Equal(expected, reward.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Saved").Value);
    }
}
