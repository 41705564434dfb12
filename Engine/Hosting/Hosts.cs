using Engine.Audio;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// The one place a host is put together. Systems join in one declared order, whatever the variant:
/// the settings store, UI, physics, audio, the debug view. Ending the host puts every piece of engine
/// state that outlives it back to a fresh run.
/// </summary>
public static class Hosts
{
    public static EngineHost Build(HostSpec spec)
    {
        var host = new EngineHost(spec.Render ?? new NullRenderBackend(spec.Width, spec.Height), spec.Input, spec.Seed, spec.LogListener, spec.EchoLog);
        Log.Verbose = spec.VerboseLog;
        Platform.Web.BackendAddress.Current = spec.Backend;
        if (spec.Quality is { } quality)
        {
            if (spec.PinQuality) QualitySettings.Pin(quality);
            else QualitySettings.SetQualityLevel(quality);
        }
        // Opening the folder already open keeps it (and any problem it had is not reported again).
        if (spec.DataFolder is { } folder) SettingsStore.Open(folder);
        else SettingsStore.Close();
        host.AddSystem(new SettingsStoreSystem());
        if (spec.Ui) host.AddSystem(new UiSystem());
        var physics = spec.Physics ? host.AddSystem(new PhysicsSystem()) : null;
        if (spec.Audio is { } audio) host.AddSystem(new AudioSystem(audio));
        if (spec.DebugView) host.AddSystem(new DebugViewSystem(physics));
        if (spec.AutoQualityChosen is { } chosen && host.Render.HasWindow) host.AddSystem(new AutoQualitySystem(host.Stats, chosen, spec.MeasureQualityAtStart));

        SceneManager.SetBuildList(spec.Scenes);
        if (spec.FirstScene is { } first)
        {
            if (!host.LoadFirstScene(first)) Log.Error($"Scene '{first}' couldn't be loaded because it is not in the build list.");
        }
        else if (spec.Scenes.Count > 0) host.LoadFirstScene(0);
        return host;
    }
}
