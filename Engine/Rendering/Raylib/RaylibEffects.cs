using System.Numerics;
using Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Unlit geometry drawn through Raylib's immediate batch inside a camera's 3D pass: line ribbons,
/// glows, particles (camera-facing squares, soft dots and streaks) and debug lines. Each group flushes the batch before the GL state
/// it needed is put back, since the batch draws only when flushed.
/// </summary>
sealed class RaylibEffects
{
    readonly List<Vector3> _ribbon = [];

    public void DrawLines(Camera camera)
    {
        var view = camera.Transform.Position;
        Rlgl.DisableBackfaceCulling();
        foreach (var line in RenderRegistry.Lines.Items)
        {
            if (!Layers.InMask(line.SceneObject.Layer, camera.CullingMask)) continue;
            line.BuildRibbon(view, _ribbon);
            if (_ribbon.Count < 4) continue;
            Rlgl.Begin((int)DrawMode.Triangles);
            SetColor(line.Color);
            for (var i = 0; i + 3 < _ribbon.Count; i += 2)
            {
                Vector3 l0 = _ribbon[i], r0 = _ribbon[i + 1], l1 = _ribbon[i + 2], r1 = _ribbon[i + 3];
                Vertex(l0); Vertex(r0); Vertex(r1);
                Vertex(l0); Vertex(r1); Vertex(l1);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawParticles(Camera camera)
    {
        var view = camera.Transform;
        var (right, up, eye) = (view.Right, view.Up, view.Position);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var system in RenderRegistry.Particles.Items)
        {
            if (system.ParticleCount == 0 || !Layers.InMask(system.SceneObject.Layer, camera.CullingMask)) continue;
            var soft = system.Shape != ParticleShape.Square;
            if (system.Additive) RL.BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(soft ? RaylibTextures.Get(GlowTextures.SoftDot).Id : Rlgl.GetTextureIdDefault());
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.SizeOf(p) * 0.5f;
                var color = system.ColorOf(p);
                // A soft particle fades out right in front of the lens instead of filling the screen.
                if (soft) color = color.WithAlpha(color.A * Math.Clamp((Vector3.Distance(p.Position, eye) - 0.4f) / 1.2f, 0f, 1f));
                SetColor(color);
                if (system.Shape == ParticleShape.Streak)
                {
                    var tail = p.Position - p.Velocity * system.StreakSeconds;
                    var side = Vector3.Cross(p.Position - tail, eye - p.Position);
                    side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * half : right * half;
                    var back = tail - Vector3.Normalize(p.Position - tail + Vector3.UnitY * 1e-6f) * half;
                    var front = p.Position + Vector3.Normalize(p.Position - tail + Vector3.UnitY * 1e-6f) * half;
                    Quad(back - side, back + side, front + side, front - side);
                }
                else
                {
                    var r = right * half;
                    var u = up * half;
                    Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u);
                }
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            if (system.Additive) RL.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Glows: added onto the picture with the depth test on and depth writes off, pools and halos with
    /// the soft dot, beams with the fan. Nothing is done while <see cref="RenderSettings.GlowStrength"/> is 0.
    /// </summary>
    public void DrawGlows(Camera camera)
    {
        var strength = Math.Clamp(RenderSettings.GlowStrength, 0f, 1f);
        var glows = RenderRegistry.Glows.Items;
        if (strength <= 0f || glows.Count == 0) return;
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var eye = camera.Transform.Position;
        var reach = camera.CullDistance;
        var (right, up) = (camera.Transform.Right, camera.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        RL.BeginBlendMode(BlendMode.Additive);
        foreach (var beams in (ReadOnlySpan<bool>)[false, true])
        {
            Rlgl.SetTexture(RaylibTextures.Get(beams ? GlowTextures.Beam : GlowTextures.SoftDot).Id);
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (var glow in glows)
            {
                if ((glow.Shape == GlowShape.Beam) != beams || !Layers.InMask(glow.SceneObject.Layer, camera.CullingMask)) continue;
                var bounds = glow.WorldBounds;
                if (bounds.DistanceTo(eye) > reach || !frustum.Intersects(bounds)) continue;
                SetColor(glow.Color.WithAlpha(glow.Color.A * strength));
                var at = glow.Transform.Position;
                var (width, length) = (glow.Size.X * 0.5f, glow.Size.Y);
                switch (glow.Shape)
                {
                    case GlowShape.Halo:
                        Quad(at - right * width - up * width, at + right * width - up * width, at + right * width + up * width, at - right * width + up * width);
                        break;
                    case GlowShape.Pool:
                    {
                        var along = glow.Heading * (length * 0.5f);
                        var across = Vector3.Cross(Vector3.UnitY, glow.Heading) * width;
                        Quad(at - across - along, at + across - along, at + across + along, at - across + along);
                        break;
                    }
                    default:
                    {
                        var along = glow.Heading * length;
                        var across = Vector3.Cross(Vector3.UnitY, glow.Heading) * width;
                        Quad(at - across, at + across, at + across + along, at - across + along);
                        break;
                    }
                }
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        RL.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // A flare's elements along the line from the source through the middle of the view: where (0 at the
    // source, 1 at the middle), how big (share of the view's height) and in what colour.
    static readonly (float At, float Size, Core.Color Color)[] FlareElements =
    [
        (0f, 0.42f, new(1f, 0.9f, 0.7f, 0.45f)),
        (0f, 0.12f, new(1f, 1f, 0.95f, 0.9f)),
        (0.45f, 0.05f, new(0.6f, 0.8f, 1f, 0.3f)),
        (0.7f, 0.1f, new(1f, 0.7f, 0.4f, 0.2f)),
        (1.1f, 0.045f, new(0.55f, 1f, 0.6f, 0.25f)),
        (1.45f, 0.17f, new(0.5f, 0.6f, 1f, 0.14f)),
    ];

    /// <summary>The lens flare of <paramref name="camera"/>'s <see cref="FlareLayer"/>, over everything in its 3D view.</summary>
    public static void DrawFlare(Camera camera)
    {
        if (camera.GetComponent<FlareLayer>() is not { Enabled: true, Visibility: > 0f } layer || LensFlare.Current is not { } source) return;
        var eye = camera.Transform.Position;
        var sun = camera.WorldToScreenPoint(eye + source.TowardSource * 100f);
        if (sun.Z <= 0f) return;
        var (width, height) = (camera.PixelWidth, (float)camera.PixelHeight);
        var middle = new Vector2(width / 2f, height / 2f);
        var from = new Vector2(sun.X, sun.Y);
        // Just beyond the near plane, where a pixel spans this many metres.
        var depth = camera.NearClip * 2f;
        var metresPerPixel = 2f * depth * MathF.Tan(camera.FieldOfView * EulerMath.Deg2Rad / 2f) / height;
        var (right, up, forward) = (camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(RaylibTextures.Get(GlowTextures.SoftDot).Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var strength = layer.Visibility * Math.Clamp(source.Brightness, 0f, 4f);
        foreach (var (at, size, color) in FlareElements)
        {
            var pixel = from + (middle - from) * at;
            var ray = camera.ScreenPointToRay(pixel);
            var centre = ray.Origin + ray.Direction * ((depth - camera.NearClip) / MathF.Max(0.05f, Vector3.Dot(ray.Direction, forward)));
            var half = size * height * 0.5f * metresPerPixel;
            var (r, u) = (right * half, up * half);
            var tint = new Core.Color(color.R * source.Color.R, color.G * source.Color.G, color.B * source.Color.B, color.A * strength);
            SetColor(tint);
            Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    // Corners in order round the quad; the texture's v runs from the first edge (a, b) to the last (c, d).
    static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0f, 0f); Vertex(a);
        Rlgl.TexCoord2f(1f, 0f); Vertex(b);
        Rlgl.TexCoord2f(1f, 1f); Vertex(c);
        Rlgl.TexCoord2f(0f, 1f); Vertex(d);
    }

    /// <summary>Debug lines show through geometry, so a collider inside a wall is still seen.</summary>
    public static void DrawDebugLines()
    {
        var lines = DebugLines.Current;
        if (!DebugLines.Visible || lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Begin((int)DrawMode.Lines);
        foreach (var (a, b, color) in lines)
        {
            SetColor(color);
            Vertex(a);
            Vertex(b);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    static void SetColor(Core.Color c) => Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);

    static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
