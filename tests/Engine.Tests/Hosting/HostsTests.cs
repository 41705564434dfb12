/*
 * Builds hosts from different specs and checks which systems they get and what becomes of the
 * engine's static state when they end. Settings, clock, quality, audio, physics, input, log and
 * scenes are all reached through static classes, so a value left by one host would show in the
 * next. Most tests therefore change something under one host, dispose it, and look again
 * afterwards or under a second host. The last test checks the same kind of clearing between two
 * scenes of a single host.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Hosting;

public class HostsTests
{
    /// <summary>
    /// A flat 10 by 10 mesh at height 0, enough to tell a set NavMesh.Current from null.
    /// </summary>
    static NavMesh Square()
    {
        var b = new NavMeshBuilder();
        b.AddRect(0, 0, 10, 10, 0);
        return b.Build();
    }

    [Fact]
    public void Systems_join_in_the_declared_order_whatever_the_variant_asks_for()
    {
        // The spec names the debug view before audio and physics, yet it must come last. The UI is
        // not mentioned and still joins, so it is on unless turned off, as the second host does.
        using var host = Hosts.Build(new HostSpec { DebugView = true, Audio = new NullAudioBackend(), Physics = true });
        Assert.Equal(
            [typeof(SettingsStoreSystem), typeof(UiSystem), typeof(PhysicsSystem), typeof(AudioSystem), typeof(DebugViewSystem)],
            host.Systems.Select(s => s.GetType()));

        using var bare = Hosts.Build(new HostSpec { Ui = false });
        Assert.Equal([typeof(SettingsStoreSystem)], bare.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void Ending_a_host_leaves_the_next_one_nothing_of_its_run()
    {
        var folder = Directory.CreateTempSubdirectory("hosts-");
        try
        {
            // The block form of using ends the host before the checks below, which read the static
            // state with no host running.
            using (var host = Hosts.Build(new HostSpec { DataFolder = folder.FullName, Physics = true, Scenes = [new SceneDefinition("Town", _ => NavMesh.Current = Square())] }))
            {
                SettingsStore.SetInt("Coins", 7);
                Clock.TimeScale = 0.25f;
                QualitySettings.SetQualityLevel(0);
                AudioListener.Volume = 0.5f;
                Phys.Gravity = new Vector3(0f, -1f, 0f);
                host.Scripted.Hold(Key.W);
                // Frames must run here, or the later check that FrameCount is 0 would prove
                // nothing.
                host.RunFrames(3);
                Log.Silence();
                Engine.Platform.Application.Quit();
                Assert.True(host.Closing);
                Assert.NotNull(NavMesh.Current);
            }

            Assert.False(SettingsStore.IsOpen);
            Assert.False(SettingsStore.HasKey("Coins"));
            Assert.Null(NavMesh.Current);
            Assert.Equal(1f, Clock.TimeScale);
            Assert.Equal(0, Clock.FrameCount);
            Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.Level);
            Assert.Equal(1f, AudioListener.Volume);
            Assert.Equal(new Vector3(0f, -9.81f, 0f), Phys.Gravity);
            Assert.False(Input.Input.GetKey(Key.W));
            Assert.True(Log.Enabled);
            Assert.False(Engine.Platform.Application.QuitRequested);
            Assert.Empty(SceneManager.BuildList);
            Assert.Empty(SceneManager.AllRoots());

            // The store of a data folder is the file's, not the last host's memory.
            using var next = Hosts.Build(new HostSpec { DataFolder = folder.FullName });
            // The 7 was set with no explicit save, so ending the first host must have written it
            // to the folder. This host is disposed when the try block ends, before the finally
            // block deletes that folder.
            Assert.Equal(7, SettingsStore.GetInt("Coins"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_verbose_host_keeps_its_debug_log_on_when_asked_to_silence_it()
    {
        using (Hosts.Build(new HostSpec { VerboseLog = true }))
        {
            Log.Silence();
            Assert.True(Log.Enabled);
        }
        // The same call on a host without VerboseLog does turn the log off, so the protection
        // belongs to the first host's run only.
        using var plain = Hosts.Build(new HostSpec());
        Log.Silence();
        Assert.False(Log.Enabled);
    }

    [Fact]
    public void A_pinned_quality_holds_for_the_run_and_the_next_host_is_free_again()
    {
        using (Hosts.Build(new HostSpec { Quality = 0, PinQuality = true }))
        {
            QualitySettings.SetQualityLevel(2);
            Assert.Equal(0, QualitySettings.Level);
        }
        // Starts at the same level but without the pin, so accepting level 1 shows that the pin
        // ended with the first host.
        using var free = Hosts.Build(new HostSpec { Quality = 0 });
        QualitySettings.SetQualityLevel(1);
        Assert.Equal(1, QualitySettings.Level);
    }

    [Fact]
    public void A_scene_s_navigation_mesh_goes_when_another_scene_loads()
    {
        // "Empty" sets no mesh of its own, so a null afterwards means the old one was cleared and
        // not replaced. A frame is run after LoadScene before checking.
        using var f = new EngineFixture(_ => NavMesh.Current = Square(), new SceneDefinition("Empty", _ => { }));
        Assert.NotNull(NavMesh.Current);
        SceneManager.LoadScene("Empty");
        f.Host.RunFrames(1);
        Assert.Null(NavMesh.Current);
    }
}
