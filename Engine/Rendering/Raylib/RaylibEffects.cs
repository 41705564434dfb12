using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Unlit geometry drawn through Raylib's immediate batch inside a camera's 3D pass: line ribbons,
/// particles (camera-facing squares) and debug lines. Each group flushes the batch before the GL state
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
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var system in RenderRegistry.Particles.Items)
        {
            if (system.ParticleCount == 0 || !Layers.InMask(system.SceneObject.Layer, camera.CullingMask)) continue;
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.SizeOf(p) * 0.5f;
                var r = right * half;
                var u = up * half;
                SetColor(system.ColorOf(p));
                Vertex(p.Position - r - u);
                Vertex(p.Position + r - u);
                Vertex(p.Position + r + u);
                Vertex(p.Position - r + u);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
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
