using Content.OpenWorld;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Hud;

/// <summary>No panel of the HUD is a dead end: each has a button with a key (its own or a bound action's), and its label names the key.</summary>
public sealed class WayOnTests
{
    [Fact]
    public void Every_panel_has_a_way_on_with_its_key_shown()
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(1);
        var hud = UiManagerObject_Qv.instance!;
        var panels = new Dictionary<string, SceneObject?>
        {
            ["pause"] = hud.Pause, ["offer"] = hud.CallManager, ["reward"] = hud.MissionCompleRewardpanel, ["failed"] = hud.MissionWased,
            ["wrecked"] = hud.DamagePanel, ["out of fuel"] = hud.OutOfFuel, ["not enough coins"] = hud.notCash, ["error"] = hud.error,
            ["fell off"] = hud.DeadPanelRestart, ["intro"] = hud.CutScene, ["phone"] = LevelManager_Qv.instace!.MobliePanel,
        };

        var deadEnds = panels.Where(p => !p.Value!.GetComponentsInChildren<Button>(includeInactive: true).Any(b =>
            b.Trigger.Primary != Key.None
            && b.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Value.EndsWith($"({InputNames.Of(b.Trigger.Primary)})")));

        Assert.Empty(deadEnds.Select(p => p.Key));
    }
}
