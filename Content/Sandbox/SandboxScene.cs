using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Content.Showcase;
using Engine.Scenes;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>
/// The engine's playground (<c>--scene Sandbox</c>): a pilot to move around, spinning posts at seeded
/// spots, a pulsing pad, a hopping beacon and crates dropped on a schedule, with a frame counter kept
/// in the settings store. Everything random comes from the run's seed, so a run repeats exactly.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const int PostCount = 5;
    const float ArenaHalfSize = 8f;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static void Build(Scene scene)
    {
        RenderingShowcase.Build(scene, blocks: 4, cars: 8, minimap: true);
        UiShowcase.Build(scene);
        new SceneObject("Music").AddComponent(new AudioSource { Clip = Synth.Music, Loop = true, Volume = 0.35f, PlayOnAwake = true });

        var crate = SceneObject.CreateTemplate("Crate");
        crate.Tag = "Crate";
        crate.AddComponent(new Spinner { BobHeight = 0f });

        var spawner = new SceneObject("Crate Spawner").AddComponent(new CrateSpawner { CrateTemplate = crate, ArenaHalfSize = ArenaHalfSize });
        new SceneObject("Pilot").AddComponent(new SandboxPilot { Spawner = spawner, ArenaHalfSize = ArenaHalfSize });
        new SceneObject("Stats").AddComponent(new SandboxStats { Spawner = spawner });

        for (var i = 0; i < PostCount; i++)
        {
            var post = new SceneObject($"Post {i}");
            post.Transform.Position = new Vector3(Rng.Range(-ArenaHalfSize, ArenaHalfSize), 1f, Rng.Range(-ArenaHalfSize, ArenaHalfSize));
            post.AddComponent(new Spinner { DegreesPerSecond = Rng.Range(30f, 180f), BobsPerSecond = Rng.Range(0.25f, 1f) });
        }

        new SceneObject("Pad").AddComponent<Pulse>();
        var beacon = new SceneObject("Beacon");
        beacon.Transform.Position = new Vector3(-ArenaHalfSize, 3f, -ArenaHalfSize);
        beacon.AddComponent(new Beacon { ArenaHalfSize = ArenaHalfSize });
    }
}
