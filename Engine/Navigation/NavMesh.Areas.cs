using Engine.Diagnostics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>An area mask that admits every area.</summary>
    public const int AllAreas = -1;

    /// <summary>Area indices run from 0 to AreaCount - 1, one bit each in an area mask.</summary>
    public const int AreaCount = 32;

    // Area names are project-wide, like the layers: every mesh uses the same table.
    static readonly string?[] AreaNames = CreateAreaNames();

    /// <summary>The index of the area called <paramref name="name"/>, or -1 (with a warning) when none is.</summary>
    public static int GetAreaFromName(string name)
    {
        int index = Array.IndexOf(AreaNames, name);
        if (index < 0) Log.Warning($"Navigation: no area is named '{name}'.");
        return index;
    }

    /// <summary>Names area <paramref name="index"/>, or clears its name with null. "Walkable" names area 0 at start.</summary>
    public static void SetAreaName(int index, string? name)
    {
        if ((uint)index >= AreaCount)
        {
            Log.Warning($"Navigation: area index {index} is outside 0..{AreaCount - 1}; name '{name}' ignored.");
            return;
        }
        AreaNames[index] = name;
    }

    static string?[] CreateAreaNames()
    {
        var names = new string?[AreaCount];
        names[0] = "Walkable";
        return names;
    }
}
