/*
 * Checks how a level orders and shows its objectives when it becomes active, once in fixed order
 * and once in free mode.
 */
using Engine.Core;

namespace Game.Tests.World;

public sealed class LevelPropertiesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Activation_shows_the_current_objective_shuffled_in_free_mode(bool freemode)
    {
        SceneObject[] objectives = null!;
        LevelProperties level = null!;
        using var game = new GameHost(_ =>
        {
            objectives = [.. Enumerable.Range(0, 6).Select(i => new SceneObject("Objective " + i))];
            foreach (var o in objectives) o.SetActive(false);
            var holder = new SceneObject("Level");
            // Switched off before the component is added, so that activation happens later, in the
            // test body, with the list and freemode already set.
            holder.SetActive(false);
            // The spread makes a separate list, so reordering it leaves the local array as the
            // reference order.
            level = holder.AddComponent(new LevelProperties { LevelObjective = [.. objectives], freemode = freemode });
        });

        level.SceneObject.SetActive(true);
        level.Nextobjective();

        // Comparing sets ignores order: shuffling may move objectives but must not lose or replace
        // one.
        Assert.Equal(objectives.ToHashSet<SceneObject?>(), level.LevelObjective.ToHashSet());
        Assert.Equal(!freemode, level.LevelObjective.SequenceEqual(objectives));
        // The visible objective is the one first in the level's own order, which in free mode need
        // not be "Objective 0".
        Assert.Equal([level.LevelObjective[0]], objectives.Where(o => o.ActiveSelf));
        Assert.Equal(1, level.currentobjective);
    }
}
