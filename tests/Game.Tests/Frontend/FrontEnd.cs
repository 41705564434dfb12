using Content.Menu;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Frontend;

/// <summary>The menu scene as a player meets it: its screens, its buttons by name, and keys and pad buttons pressed for a frame.</summary>
static class FrontEnd
{
    public static MainMenu_Qv Menu => MainMenu_Qv.instance!;

    /// <summary>The game at the menu, its first frame run.</summary>
    public static GameHost Open(string? dataFolder = null, int width = 1920, int height = 1080, Uri? backend = null)
    {
        var game = GameHost.Game(MenuScene.Name, dataFolder, width, height, backend);
        game.Step();
        return game;
    }

    public static Button ButtonOn(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>Clicks the button called <paramref name="name"/> under <paramref name="root"/> as a player would, and runs the frame.</summary>
    public static void Click(this GameHost game, SceneObject root, string name)
    {
        Assert.True(UiSystem.Click(ButtonOn(root, name)), $"'{name}' can't be clicked");
        game.Step();
    }

    /// <summary>Holds <paramref name="key"/> for a frame and lets it go the next.</summary>
    public static void Press(this GameHost game, Key key)
    {
        game.Host.Scripted.Hold(key);
        game.Step();
        game.Host.Scripted.Release(key);
        game.Step();
    }

    public static void Press(this GameHost game, PadButton button)
    {
        game.Host.Scripted.State.SetPad(button, true);
        game.Step();
        game.Host.Scripted.State.SetPad(button, false);
        game.Step();
    }

    public static UiFocus Focus => SceneObject.FindObjectOfType<UiFocus>()!;
}
