using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The shader of solid geometry: vertex colour × material colour, lit by the sun (a directional
/// light) and a hemisphere-tinted ambient, faded into fog with distance. Lighting works in engine
/// world space: the Z mirror lives in the view matrix, not in the model matrices. The textured
/// variant (the same source with TEXTURED defined) also multiplies by the main texture, read at the
/// vertex's texture coordinates × scale + offset (<see cref="Material.TextureTransform"/>); the plain
/// one samples nothing, so untextured geometry pays no texture reads.
/// </summary>
sealed class LitShader : IDisposable
{
    const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        out vec3 fragPosition;
        out vec4 fragColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            #endif
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = vertexColor * colDiffuse;
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            fragColor = vec4(base.rgb * (ambient + sunColor * sun), base.a);
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        in vec3 fragPosition;
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 color = fragColor;
            #ifdef TEXTURED
            color *= texture(texture0, fragTexCoord);
            #endif
            float fog = clamp((distance(fragPosition, cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor, fogRange.y > fogRange.x ? fog : 0.0), color.a);
        }
        """;

    readonly int _sunDirection, _sunColor, _ambient, _camera, _fogColor, _fogRange, _uvTransform;

    public LitShader(bool textured = false)
    {
        var header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Shader = RL.LoadShaderFromMemory(header + Vertex, header + Fragment);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile (see the log above).");
        _uvTransform = textured ? RL.GetShaderLocation(Shader, "uvTransform") : -1;
        _sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
        _ambient = RL.GetShaderLocation(Shader, "ambientColor");
        _camera = RL.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogRange = RL.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>Once per camera: the light and fog of the view.</summary>
    public void SetView(Vector3 cameraPosition, Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange)
    {
        RL.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _camera, cameraPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Per textured draw: where the texture lies on the mesh (textured variant only).</summary>
    public void SetTextureTransform(Vector4 transform) =>
        RL.SetShaderValue(Shader, _uvTransform, transform, ShaderUniformDataType.Vec4);

    public void Dispose() => RL.UnloadShader(Shader);
}
