using Content.DriveSandbox;
using Content.Levels;
using Content.Menu;
using Content.OpenWorld;
using Content.Sandbox;
using Engine.Scenes;

namespace Content;

/// <summary>
/// The game's scenes in build order; a run starts at the first (the splash) unless told otherwise. The
/// level scene stands right after the menu: a level goes home to the scene before its own.
/// </summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
        [SplashScene.Definition, MenuScene.Definition, LevelScene.Definition, GamePlayScene.Definition, SandboxScene.Definition, DriveSandboxScene.Definition];
}
