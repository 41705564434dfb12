using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The sky behind a camera's view: a rectangle over the whole target whose colour follows each pixel's
/// view direction, from the horizon colour at and below the horizon to the top colour overhead, so it
/// tilts with the camera. It is drawn after the solid geometry, just in front of the far plane, so the
/// depth test skips every pixel the scene already covers.
/// </summary>
sealed class SkyShader : IDisposable
{
    // The view direction is worked out at the four corners and interpolated: for a flat rectangle in
    // clip space the unnormalised direction is linear across the screen, so this is exact and costs a
    // normalize per pixel instead of two matrix products.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 inverseViewProjection;
        out vec3 direction;
        void main()
        {
            vec4 nearPoint = inverseViewProjection * vec4(vertexPosition.xy, -1.0, 1.0);
            vec4 farPoint = inverseViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
            direction = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        out vec4 finalColor;
        void main()
        {
            float t = smoothstep(0.0, 0.65, normalize(direction).y);
            finalColor = vec4(mix(skyBottom, skyTop, t), 1.0);
        }
        """;

    /// <summary>Just in front of the far plane (clip depth 1), which the cleared depth buffer holds.</summary>
    const float FarDepth = 0.99999f;

    readonly int _inverse, _top, _bottom;

    public SkyShader()
    {
        Shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The sky shader did not compile (see the log above).");
        _inverse = RL.GetShaderLocation(Shader, "inverseViewProjection");
        _top = RL.GetShaderLocation(Shader, "skyTop");
        _bottom = RL.GetShaderLocation(Shader, "skyBottom");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Fills the uncovered part of the current target with the sky seen through <paramref name="viewProjection"/>.
    /// Call inside the 3D pass after the solid geometry; the view and projection matrices are restored after.
    /// </summary>
    public void Draw(Sky sky, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        RL.SetShaderValueMatrix(Shader, _inverse, RaylibConvert.Matrix(inverse));
        RL.SetShaderValue(Shader, _top, RaylibConvert.Rgb(sky.Top), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _bottom, RaylibConvert.Rgb(sky.Bottom), ShaderUniformDataType.Vec3);
        // The corners are given in clip space directly.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(Shader);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.Vertex3f(1f, -1f, FarDepth);
        Rlgl.Vertex3f(1f, 1f, FarDepth);
        Rlgl.Vertex3f(-1f, 1f, FarDepth);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(view));
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(projection));
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
