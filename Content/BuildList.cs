using Content.DriveSandbox;
using Content.OpenWorld;
using Content.Sandbox;
using Engine.Scenes;

namespace Content;

/// <summary>The game's scenes in build order; a run starts at the first unless told otherwise.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } = [GamePlayScene.Definition, SandboxScene.Definition, DriveSandboxScene.Definition];
}
