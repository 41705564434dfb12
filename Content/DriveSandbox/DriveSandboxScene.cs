using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Packages.Character;
using Packages.Traffic;

namespace Content.DriveSandbox;

/// <summary>
/// The driving playground (<c>--scene DriveSandbox</c>): a few town blocks with their navigation mesh,
/// traffic on the lanes, a person to walk with the third-person camera and an on-screen stick.
/// F3 shows the colliders and the navigation mesh.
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

        // The person starts on the pavement beside the park, facing along the road.
        var start = layout.Junction(1, 1) + new Vector3(Town.RoadWidth / 2f + 1.5f, 0.2f, 12f);
        var person = CharacterFactory.Character("Player", start);
        person.SceneObject.Layer = GameLayers.Character;
        var rig = CharacterFactory.CameraRig(person);

        var traffic = new SceneObject("Traffic spawner");
        traffic.AddComponent(new TrafficSpawner { Lanes = layout.Lanes, Count = 16, CarLayer = GameLayers.Traffic });
        traffic.AddComponent(new FollowTransform { Target = rig.GetComponentInChildren<Camera>()!.Transform });

        OnScreenStick.Create(UiFactory.Canvas("Touch controls", sortOrder: 20).Transform);
    }
}
