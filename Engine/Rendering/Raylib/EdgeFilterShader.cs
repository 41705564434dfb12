using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Smooths the jagged edges of a finished picture as it is drawn (and stretched) over the window: where
/// the brightness steps sharply, it finds which way the edge runs and how far it goes along it, and reads
/// the picture a fraction of a pixel across the edge, by how near the pixel lies to the edge's end. A
/// pixel much brighter or darker than all its neighbours is blended a little. One texture pass: on a
/// software renderer several times cheaper than multisampling.
/// </summary>
sealed class EdgeFilterShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec2 uv) { return dot(texture(texture0, uv).rgb, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 centre = texture(texture0, uv);
            float m = dot(centre.rgb, vec3(0.299, 0.587, 0.114));
            float n = luma(uv + vec2(0.0, -texel.y));
            float s = luma(uv + vec2(0.0, texel.y));
            float e = luma(uv + vec2(texel.x, 0.0));
            float w = luma(uv + vec2(-texel.x, 0.0));
            float high = max(max(max(n, s), max(e, w)), m);
            float low = min(min(min(n, s), min(e, w)), m);
            float range = high - low;
            if (range < max(0.0312, high * 0.125)) { finalColor = centre * fragColor; return; }

            float nw = luma(uv + vec2(-texel.x, -texel.y));
            float ne = luma(uv + vec2(texel.x, -texel.y));
            float sw = luma(uv + vec2(-texel.x, texel.y));
            float se = luma(uv + vec2(texel.x, texel.y));
            // Along x: the edge runs horizontally when brightness changes more down the picture than across it.
            float acrossY = abs(nw + sw - 2.0 * w) + 2.0 * abs(n + s - 2.0 * m) + abs(ne + se - 2.0 * e);
            float acrossX = abs(nw + ne - 2.0 * n) + 2.0 * abs(w + e - 2.0 * m) + abs(sw + se - 2.0 * s);
            bool alongX = acrossY >= acrossX;

            float before = alongX ? n : w;
            float after = alongX ? s : e;
            float stepAcross = alongX ? texel.y : texel.x;
            float gradientBefore = abs(before - m), gradientAfter = abs(after - m);
            float edgeLuma, threshold;
            if (gradientBefore >= gradientAfter) { stepAcross = -stepAcross; edgeLuma = 0.5 * (before + m); threshold = 0.25 * gradientBefore; }
            else { edgeLuma = 0.5 * (after + m); threshold = 0.25 * gradientAfter; }

            // Walk both ways along the edge, half a pixel across it, until the brightness leaves the edge's.
            vec2 along = alongX ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
            vec2 onEdge = uv + (alongX ? vec2(0.0, 0.5 * stepAcross) : vec2(0.5 * stepAcross, 0.0));
            vec2 forward = onEdge + along, backward = onEdge - along;
            float endForward = luma(forward) - edgeLuma, endBackward = luma(backward) - edgeLuma;
            bool doneForward = abs(endForward) >= threshold, doneBackward = abs(endBackward) >= threshold;
            const float strides[8] = float[8](1.0, 1.0, 1.5, 2.0, 2.0, 2.0, 4.0, 8.0);
            for (int i = 0; i < 8 && !(doneForward && doneBackward); i++)
            {
                if (!doneForward) { forward += along * strides[i]; endForward = luma(forward) - edgeLuma; doneForward = abs(endForward) >= threshold; }
                if (!doneBackward) { backward -= along * strides[i]; endBackward = luma(backward) - edgeLuma; doneBackward = abs(endBackward) >= threshold; }
            }
            float toForward = alongX ? forward.x - uv.x : forward.y - uv.y;
            float toBackward = alongX ? uv.x - backward.x : uv.y - backward.y;
            bool forwardNearer = toForward < toBackward;
            float nearest = min(toForward, toBackward);
            // Only the end where the edge's brightness goes the other way from this pixel's bends it.
            bool bends = ((forwardNearer ? endForward : endBackward) < 0.0) != (m < edgeLuma);
            float offset = bends ? 0.5 - nearest / (toForward + toBackward) : 0.0;

            // A pixel unlike all its neighbours (a lone bright speck) is blended by how unlike it is.
            float average = (2.0 * (n + s + e + w) + nw + ne + sw + se) / 12.0;
            float lone = clamp(abs(average - m) / range, 0.0, 1.0);
            lone = (3.0 - 2.0 * lone) * lone * lone;
            offset = max(offset, lone * lone * 0.5);

            vec2 shifted = uv + (alongX ? vec2(0.0, offset * stepAcross) : vec2(offset * stepAcross, 0.0));
            finalColor = texture(texture0, shifted) * fragColor;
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
