using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.DriveSandbox;

/// <summary>
/// The driving playground (<c>--scene DriveSandbox</c>): a few town blocks with their navigation mesh,
/// a sun and a camera looking over them.
/// </summary>
public static class DriveSandboxScene
{
    public const string Name = "DriveSandbox";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static TownSettings Town { get; } = new() { BlocksX = 3, BlocksZ = 3, OpenBlocks = [(1, 1)] };

    static void Build(Scene scene)
    {
        RenderSettings.Sky = Sky.Day;
        var layout = new TownLayout(Town);
        TownBuilder.Build(layout);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Intensity = 0.8f });

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 600f });
        camera.Transform.Position = new Vector3(-60f, 45f, -80f);
        camera.Transform.LookAt(Vector3.Zero);
    }
}
