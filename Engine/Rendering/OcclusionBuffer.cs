using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A small picture of how far solid boxes (buildings) reach as one camera sees them, to leave out what
/// stands wholly behind them. Conservative at any size: a pixel holds an occluder only where the
/// occluder's face covers all of the pixel, at the face's farthest depth over it, so a box found hidden
/// is hidden in the camera's full picture too. Depth is kept as 1/w (w: the distance along the view),
/// which is linear across the screen over a flat face; 0 is nothing.
/// </summary>
sealed class OcclusionBuffer
{
    public const int Width = 128;

    // Clip-space w below which a point counts as at or behind the eye: faces are cut there, boxes reaching it are never hidden.
    const float NearW = 0.05f;

    // Corners by bits (x, y, z), and each face's corners in order round it.
    static readonly int[][] Faces = [[0, 2, 6, 4], [1, 5, 7, 3], [0, 4, 5, 1], [2, 3, 7, 6], [0, 1, 3, 2], [4, 6, 7, 5]];

    readonly Vector3[] _corners = new Vector3[8];
    readonly Vector4[] _clip = new Vector4[8];
    readonly Vector4[] _polygon = new Vector4[8];
    readonly Vector4[] _cut = new Vector4[8];
    readonly Vector3[] _screen = new Vector3[8];
    readonly Vector3[] _edges = new Vector3[8];
    float[] _depth = [];
    Matrix4x4 _viewProjection;
    Vector3 _eye;

    public int Height { get; private set; }

    /// <summary>Whether any occluder has been drawn since <see cref="Begin"/>: without one nothing is hidden.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>Clears the picture for a camera at <paramref name="eye"/> whose picture is <paramref name="aspect"/> wide to high.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 eye, float aspect)
    {
        Height = Math.Clamp((int)MathF.Round(Width / Math.Max(0.01f, aspect)), 8, 2 * Width);
        if (_depth.Length != Width * Height) _depth = new float[Width * Height];
        else Array.Clear(_depth);
        _viewProjection = viewProjection;
        _eye = eye;
        IsEmpty = true;
    }

    /// <summary>Draws a solid box: <paramref name="box"/> in its own space, placed by <paramref name="model"/> (rotated and scaled freely).</summary>
    public void AddBox(Bounds box, Matrix4x4 model)
    {
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? box.Max.X : box.Min.X, (i & 2) != 0 ? box.Max.Y : box.Min.Y, (i & 4) != 0 ? box.Max.Z : box.Min.Z);
            _corners[i] = Vector3.Transform(local, model);
            _clip[i] = Vector4.Transform(new Vector4(_corners[i], 1f), _viewProjection);
        }
        var centre = (_corners[0] + _corners[7]) * 0.5f;
        foreach (var face in Faces)
        {
            var a = _corners[face[0]];
            var normal = Vector3.Cross(_corners[face[1]] - a, _corners[face[3]] - a);
            var middle = (a + _corners[face[2]]) * 0.5f;
            if (Vector3.Dot(normal, middle - centre) < 0f) normal = -normal;
            if (Vector3.Dot(normal, _eye - middle) <= 0f) continue; // facing away: the faces towards the eye cover the box
            for (var k = 0; k < 4; k++) _polygon[k] = _clip[face[k]];
            DrawFace(CutAtEye(4));
        }
    }

    /// <summary>Whether the world-space <paramref name="box"/> lies wholly behind what was drawn (false when unsure).</summary>
    public bool Hides(Bounds box)
    {
        if (IsEmpty) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = 0f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? box.Max.X : box.Min.X, (i & 2) != 0 ? box.Max.Y : box.Min.Y, (i & 4) != 0 ? box.Max.Z : box.Min.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            if (clip.W < NearW) return false;
            var p = ToScreen(clip);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            nearest = MathF.Max(nearest, p.Z);
        }
        var (x0, x1) = (Math.Max(0, (int)MathF.Floor(minX)), Math.Min(Width - 1, (int)MathF.Floor(maxX)));
        var (y0, y1) = (Math.Max(0, (int)MathF.Floor(minY)), Math.Min(Height - 1, (int)MathF.Floor(maxY)));
        if (x0 > x1 || y0 > y1) return false; // off the picture: the view volume's call, not this one's
        // A hair nearer than exact, so that a box never hides behind its own faces.
        var limit = nearest * 1.0001f;
        for (var y = y0; y <= y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x <= x1; x++)
                if (_depth[row + x] <= limit) return false;
        }
        return true;
    }

    // Cuts the polygon of `count` clip-space points at w = NearW, keeping the part in front of the eye.
    int CutAtEye(int count)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (_polygon[i], _polygon[(i + 1) % count]);
            var (inA, inB) = (a.W >= NearW, b.W >= NearW);
            if (inA) _cut[n++] = a;
            if (inA != inB) _cut[n++] = Vector4.Lerp(a, b, (NearW - a.W) / (b.W - a.W));
        }
        return n;
    }

    Vector3 ToScreen(Vector4 clip)
    {
        var inverse = 1f / clip.W;
        return new Vector3((clip.X * inverse * 0.5f + 0.5f) * Width, (0.5f - clip.Y * inverse * 0.5f) * Height, inverse);
    }

    // Writes the cut face into every pixel it covers whole, at its farthest depth over the pixel.
    void DrawFace(int count)
    {
        if (count < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, area = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = _screen[i] = ToScreen(_cut[i]);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (_screen[i], _screen[(i + 1) % count]);
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-3f) return;
        var turn = MathF.Sign(area);

        // 1/w over the face's plane: d = A x + B y + C, from the widest triangle of the outline's first corner.
        var (A, B, C) = DepthPlane(count);

        // Each edge as e = ea x + eb y + ec, positive inside, less the most a pixel's corner falls short of its centre.
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (_screen[i], _screen[(i + 1) % count]);
            var (dx, dy) = ((b.X - a.X) * turn, (b.Y - a.Y) * turn);
            _edges[i] = new Vector3(-dy, dx, dy * a.X - dx * a.Y - (MathF.Abs(dx) + MathF.Abs(dy)) * 0.5f);
        }
        var (x0, x1) = (Math.Max(0, (int)MathF.Floor(minX)), Math.Min(Width - 1, (int)MathF.Ceiling(maxX) - 1));
        var (y0, y1) = (Math.Max(0, (int)MathF.Floor(minY)), Math.Min(Height - 1, (int)MathF.Ceiling(maxY) - 1));
        var depthMargin = (MathF.Abs(A) + MathF.Abs(B)) * 0.5f;
        for (var y = y0; y <= y1; y++)
        {
            var cy = y + 0.5f;
            var row = y * Width;
            for (var x = x0; x <= x1; x++)
            {
                var cx = x + 0.5f;
                if (!CoversPixel(count, cx, cy)) continue;
                var far = A * cx + B * cy + C - depthMargin;
                if (far > _depth[row + x]) _depth[row + x] = far;
            }
        }
        IsEmpty = false;
    }

    // The whole pixel square round (cx, cy) lies inside every edge.
    bool CoversPixel(int count, float cx, float cy)
    {
        for (var i = 0; i < count; i++)
        {
            var e = _edges[i];
            if (e.X * cx + e.Y * cy + e.Z < 0f) return false;
        }
        return true;
    }

    (float A, float B, float C) DepthPlane(int count)
    {
        var p0 = _screen[0];
        var (best, A, B) = (0f, 0f, 0f);
        for (var i = 1; i + 1 < count; i++)
        {
            var (p1, p2) = (_screen[i], _screen[i + 1]);
            var det = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
            if (MathF.Abs(det) <= best) continue;
            best = MathF.Abs(det);
            A = ((p1.Z - p0.Z) * (p2.Y - p0.Y) - (p2.Z - p0.Z) * (p1.Y - p0.Y)) / det;
            B = ((p1.X - p0.X) * (p2.Z - p0.Z) - (p2.X - p0.X) * (p1.Z - p0.Z)) / det;
        }
        return (A, B, p0.Z - A * p0.X - B * p0.Y);
    }
}
