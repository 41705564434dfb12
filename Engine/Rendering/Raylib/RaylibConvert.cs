using System.Numerics;

namespace Engine.Rendering.Raylib;

/// <summary>Engine values in Raylib's layout.</summary>
static class RaylibConvert
{
    /// <summary>
    /// Raylib keeps a matrix's translation where System.Numerics keeps the transpose (M14/M24/M34 against
    /// M41–M43): every System.Numerics matrix handed to Raylib goes through here.
    /// </summary>
    public static Matrix4x4 Matrix(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color Color(Core.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Rgb(Core.Color c) => new(c.R, c.G, c.B);
}
