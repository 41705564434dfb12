using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Smooths the jagged edges of a finished picture as it is drawn (and stretched) over the window: where
/// the brightness steps, it finds which way the edge runs from the brightness around the pixel and
/// blends the pixel along the edge. One texture pass with at most nine reads a pixel.
/// </summary>
sealed class EdgeFilterShader : IDisposable
{
    // Four reads half a pixel off on the diagonals (each the average of four pixels, by the bilinear
    // filter) give the edge's direction; two or four reads along it blend the pixel, and the wider blend
    // is kept only when it stays within the neighbourhood's brightness. No loops or searches: on a
    // software renderer every read and every branch a lane takes costs the whole block.
    internal const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        const float reduceMin = 1.0 / 128.0;
        const float reduceMul = 1.0 / 8.0;
        const float spanMax = 8.0;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 centre = texture(texture0, uv);
            float nw = dot(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb, toLuma);
            float ne = dot(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb, toLuma);
            float sw = dot(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb, toLuma);
            float se = dot(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb, toLuma);
            float m = dot(centre.rgb, toLuma);
            float low = min(m, min(min(nw, ne), min(sw, se)));
            float high = max(m, max(max(nw, ne), max(sw, se)));
            if (high - low < max(0.04, high * 0.1)) { finalColor = centre * fragColor; return; }

            vec2 direction = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
            direction = clamp(direction * scale, -spanMax, spanMax) * texel;

            vec3 near = 0.5 * (texture(texture0, uv - direction / 6.0).rgb + texture(texture0, uv + direction / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - direction * 0.5).rgb + texture(texture0, uv + direction * 0.5).rgb);
            float wideLuma = dot(wide, toLuma);
            vec3 colour = wideLuma < low || wideLuma > high ? near : wide;
            finalColor = vec4(colour, centre.a) * fragColor;
        }
        """;

    readonly int _texel;

    public EdgeFilterShader()
    {
        Shader = RL.LoadShaderFromMemory(null, Fragment);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The edge filter shader did not compile (see the log above).");
        _texel = RL.GetShaderLocation(Shader, "texel");
    }

    public Shader Shader { get; }

    /// <summary>Starts drawing a picture of <paramref name="width"/> × <paramref name="height"/> pixels through the filter.</summary>
    public void Begin(int width, int height)
    {
        RL.BeginShaderMode(Shader);
        RL.SetShaderValue(Shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
    }

    public void End() => RL.EndShaderMode();

    public void Dispose() => RL.UnloadShader(Shader);
}
