using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>A debug drawer that remembers the colour of each line drawn.</summary>
sealed class LineRecorder : INavDebugDrawer
{
    readonly List<uint> _colors = [];

    public int Count => _colors.Count;

    public int CountOf(uint color) => _colors.Count(c => c == color);

    public void Clear() => _colors.Clear();

    public void DrawLine(Vector3 from, Vector3 to, uint color) => _colors.Add(color);
}
