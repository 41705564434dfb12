/*
 * Checks over the whole action list that default keys never clash, stored names are unique and
 * each action has a primary key.
 */
using Engine.Input;

namespace Game.Tests.Controls;

public sealed class GameActionsTests
{
    [Fact]
    public void The_default_keys_conflict_nowhere_and_every_action_has_its_own_stored_name()
    {
        Assert.All(GameActions.All, a => Assert.Empty(GameActions.ConflictsOf(a)));
        Assert.Equal(GameActions.All.Count, GameActions.All.Select(a => a.Name).Distinct().Count());
        Assert.All(GameActions.All, a => Assert.NotEqual(Key.None, a.Default.Primary));
    }
}
