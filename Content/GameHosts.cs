using Engine.Audio;
using Engine.Hosting;

namespace Content;

/// <summary>
/// The game's host: every engine system, the build list, the game's sounds made before the first
/// frame, and the game's own statics reset when a host starts and ends. Callers pick the variant with <c>with</c>: a window (<see cref="HostSpec.Render"/>), a sound
/// device (<see cref="HostSpec.Audio"/>), a data folder or the in-memory store, the first scene, the seed.
/// </summary>
public static class GameHosts
{
    /// <summary>Headless, silent (sources still keep time), in-memory store, at the first scene of the build list.</summary>
    public static HostSpec Headless { get; } = new()
    {
        Audio = new NullAudioBackend(),
        Physics = true,
        DebugView = true,
        Scenes = BuildList.Scenes,
    };

    public static EngineHost Build(HostSpec spec)
    {
        Synth.Preload();
        ResetRunState();
        var host = Hosts.Build(spec);
        host.Ended += ResetRunState;
        return host;
    }

    // The game's statics that outlive a host (the engine resets its own): a run starts with none of the last run's.
    static void ResetRunState()
    {
        LevelManager_Qv.instace = null;
        UiManagerObject_Qv.instance = null;
        Open_World_Manger.CallMe = null;
        TimeController_new.Instance = null;
        TimeController_new.isTimeOver = false;
        GameDrivingControls.Nos = false;
        MapCanvasController.Map_INS = null;
        MapCanvasController._instance = null;
        DrawMapPath._instance = null;
        MainMenu_Qv.instance = null;
        Quorvel_Mediation.Quorvel_Admob.ResetRunState();
        Packages.RemoteConfig.RemoteConfigService.Reset();
        PlayerSelection_Qv.instance = null;
        Qv_cpManager.instance = null;
    }
}
