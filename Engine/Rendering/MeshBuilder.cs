using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Low-poly, flat-shaded meshes made in code, each with a vertex colour. Shapes are centred on the
/// origin unless said otherwise; sizes are full extents. Faces follow <see cref="Mesh"/>'s winding.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var w = new MeshWriter();
        w.Face(new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), color);
        w.Face(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        w.Face(new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), color);
        w.Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        w.Face(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        w.Face(new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), color);
        return w.ToMesh("box");
    }

    /// <summary>A unit cube in one colour (white by default, tinted by the renderer's colour).</summary>
    public static Mesh Cube(Color? color = null) => Box(Vector3.One, color ?? Color.White);

    /// <summary>A flat plane on y = 0 facing up, <paramref name="width"/> along X and <paramref name="depth"/> along Z, split into cells.</summary>
    public static Mesh Plane(float width, float depth, Color color, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var w = new MeshWriter();
        var cell = new Vector2(width / cellsX, depth / cellsZ);
        var u = new Vector3(0, 0, cell.Y * 0.5f);
        var v = new Vector3(cell.X * 0.5f, 0, 0);
        for (var x = 0; x < cellsX; x++)
            for (var z = 0; z < cellsZ; z++)
                w.Face(new Vector3(-width * 0.5f + (x + 0.5f) * cell.X, 0, -depth * 0.5f + (z + 0.5f) * cell.Y), u, v, color);
        return w.ToMesh("plane");
    }

    /// <summary>
    /// An upright rectangle of <paramref name="width"/> × <paramref name="height"/> in the XY plane, facing
    /// −Z (a viewer in front looks along +Z), with texture coordinates: the picture's top row at the top,
    /// its left edge on the viewer's left. For signs, screens and tickers.
    /// </summary>
    public static Mesh Quad(float width, float height, Color color)
    {
        float x = width * 0.5f, y = height * 0.5f;
        return new Mesh(
            [new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [color, color, color, color],
            [0, 1, 2, 0, 2, 3],
            "quad",
            [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)]);
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/>: the bottom is flat, the slope rises along +Z from the
    /// front bottom edge to the back top edge, and the back face (+Z) is upright.
    /// </summary>
    public static Mesh Wedge(Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var w = new MeshWriter();
        Vector3 frontLeft = new(-h.X, -h.Y, -h.Z), frontRight = new(h.X, -h.Y, -h.Z);
        Vector3 backLeft = new(-h.X, -h.Y, h.Z), backRight = new(h.X, -h.Y, h.Z);
        Vector3 topLeft = new(-h.X, h.Y, h.Z), topRight = new(h.X, h.Y, h.Z);
        w.Quad(frontLeft, frontRight, backRight, backLeft, color);   // bottom
        w.Quad(backLeft, backRight, topRight, topLeft, color);       // back
        w.Quad(frontLeft, topLeft, topRight, frontRight, color);     // slope
        w.Triangle(frontRight, topRight, backRight, color);          // right side
        w.Triangle(frontLeft, backLeft, topLeft, color);             // left side
        return w.ToMesh("wedge");
    }
}
