using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// The build list and the loaded scene. Loads are asked for at any time and happen at the end of the
/// frame: every object of the old scene is destroyed (except those marked to survive), then the new
/// scene is built with activation held back, then all of it becomes active together, so every
/// component's fields are in place before its Awake.
/// </summary>
public static class SceneManager
{
    static readonly List<SceneDefinition> Build = [];
    static int _requested = -1;
    static Scene? _building;

    /// <summary>Raised after a scene has been built and activated.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene { get; private set; } = NewEmpty();

    /// <summary>Holds the objects that survive scene loads.</summary>
    public static Scene Persistent { get; private set; } = NewPersistent();

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    public static Scene TargetScene => _building ?? ActiveScene;

    public static IReadOnlyList<SceneDefinition> BuildList => Build;

    public static int SceneCountInBuildList => Build.Count;

    public static bool IsLoadPending => _requested >= 0;

    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        Build.Clear();
        Build.AddRange(scenes);
    }

    public static int IndexOf(string name) => Build.FindIndex(s => s.Name == name);

    /// <summary>Asks for a scene by name; it loads at the end of the frame. An unknown name is logged and ignored.</summary>
    public static bool LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return false;
        }
        _requested = index;
        return true;
    }

    /// <summary>Asks for a scene by build index; it loads at the end of the frame. A bad index is logged and ignored.</summary>
    public static bool LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Build.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build list has {Build.Count} scenes.");
            return false;
        }
        _requested = buildIndex;
        return true;
    }

    /// <summary>All root objects of the loaded scenes: the active one, then the survivors.</summary>
    public static IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in ActiveScene.Roots.ToArray()) yield return r;
        foreach (var r in Persistent.Roots.ToArray()) yield return r;
    }

    /// <summary>End of frame: performs a requested load.</summary>
    internal static void PerformPendingLoad()
    {
        if (_requested < 0) return;
        var index = _requested;
        _requested = -1;
        LoadNow(index);
    }

    /// <summary>Loads at once (the host's first scene, tests).</summary>
    internal static void LoadNow(int index)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) Lifecycle.DestroyNow(root);
        old.IsLoaded = false;
        // A scene's navigation mesh goes with it; the new scene's build sets its own.
        Navigation.NavMesh.Current = null;

        var def = Build[index];
        var scene = new Scene(def.Name, index);
        ActiveScene = scene;
        _building = scene;
        Lifecycle.SuspendActivation();
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{def.Name}' failed");
            scene.BuildError = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            Lifecycle.ResumeActivation();
            _building = null;
        }
        scene.IsLoaded = true;
        // Objects the build marked to survive moved to the persistent scene while activation was held.
        foreach (var root in AllRoots().ToArray()) Lifecycle.RefreshActive(root);
        SceneLoaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        Build.Clear();
        _requested = -1;
        _building = null;
        SceneLoaded = null;
        ActiveScene = NewEmpty();
        Persistent = NewPersistent();
    }

    static Scene NewEmpty() => new("Empty", -1) { IsLoaded = true };
    static Scene NewPersistent() => new("DontDestroyOnLoad", -1) { IsLoaded = true };
}
