using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace App;

/// <summary>
/// Compiles the game's code ahead of its first use, on a low-priority background thread, while the
/// scene's intro plays. Without it the first frames that drive a car or land it on the ground stall for
/// tens of milliseconds on the JIT (a hundred or so methods at once), right as the player takes over.
/// Window runs only: a headless run has no frame to keep smooth.
/// </summary>
static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    static readonly Assembly[] Assemblies =
    [
        typeof(EngineHost).Assembly,
        typeof(Packages.Vehicles.CarController).Assembly,
        typeof(LevelManager_Qv).Assembly,
        typeof(Content.BuildList).Assembly,
        typeof(Jitter2.World).Assembly,
    ];

    public static void Start() => new Thread(Run) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "Code warm-up" }.Start();

    static void Run()
    {
        foreach (var assembly in Assemblies)
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
            }
    }

    static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        if ((method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // Best effort: a method the runtime will not compile ahead (native, an unusual signature)
            // compiles on first use as before. Nothing may escape this thread.
        }
    }
}
