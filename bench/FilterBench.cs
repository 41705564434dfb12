/*
 * Builds versions of the edge filter by replacing text in EdgeFilterShader.Fragment, then times
 * each as a full-window draw of one stored screenshot. Run makes the screenshot through DriveRun
 * if it is missing, opens a hidden window, compiles every entry of Variants and has Draw render
 * them in turn. Shaders, time lists and Variants share one index, so their order must stay the
 * same. Results are yielded only once the window is closed.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The edge filter's own cost: a picture of the drive (unsmoothed) drawn over a 1280x720 window through
/// variants of the filter's shader, one frame of each in turn (so the machine's load falls on all
/// alike), with pictures of each kept in the output folder.
/// </summary>
sealed class FilterBench : IBenchmark
{
    const int Width = 1280, Height = 720;
    const int Rounds = 600;

    /// <summary>
    /// "copy" only samples the picture, which gives the cost of a full-window draw without
    /// filtering. Nested calls combine edits, and they can be stacked because each edit looks for
    /// text the inner ones leave alone.
    /// </summary>
    static readonly (string Name, string Source)[] Variants =
    [
        ("copy", """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec2 texel;
            out vec4 finalColor;
            void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
            """),
        ("filter", EdgeFilterShader.Fragment),
        ("no early out", NoEarlyOut(EdgeFilterShader.Fragment)),
        ("near only", NearOnly(EdgeFilterShader.Fragment)),
        ("nearest diagonals", NearestDiagonals(EdgeFilterShader.Fragment)),
        ("nearest, no early out", NoEarlyOut(NearestDiagonals(EdgeFilterShader.Fragment))),
        ("nearest, no early, near", NearOnly(NoEarlyOut(NearestDiagonals(EdgeFilterShader.Fragment)))),
        ("green gather", GreenGather(EdgeFilterShader.Fragment)),
    ];

    // The diagonal reads' brightness as the mean green of the four pixels each covers, in one gather each.
    static string GreenGather(string s) => s
        .Replace("#version 330", "#version 400", StringComparison.Ordinal)
        .Replace("dot(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb, toLuma)", "dot(textureGather(texture0, uv + vec2(-0.5, -0.5) * texel, 1), vec4(0.25))", StringComparison.Ordinal)
        .Replace("dot(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb, toLuma)", "dot(textureGather(texture0, uv + vec2(0.5, -0.5) * texel, 1), vec4(0.25))", StringComparison.Ordinal)
        .Replace("dot(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb, toLuma)", "dot(textureGather(texture0, uv + vec2(-0.5, 0.5) * texel, 1), vec4(0.25))", StringComparison.Ordinal)
        .Replace("dot(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb, toLuma)", "dot(textureGather(texture0, uv + vec2(0.5, 0.5) * texel, 1), vec4(0.25))", StringComparison.Ordinal)
        .Replace("float m = dot(centre.rgb, toLuma);", "float m = centre.g;", StringComparison.Ordinal)
        .Replace("float wideLuma = dot(wide, toLuma);", "float wideLuma = wide.g;", StringComparison.Ordinal);

    /// <summary>
    /// Removes the return for low-contrast pixels, so every pixel pays for the whole filter. The
    /// search text must equal the shader's line exactly: Replace returns its input unchanged when
    /// nothing matches, and the variant would then time the same code as its source.
    /// </summary>
    static string NoEarlyOut(string s) =>
        s.Replace("if (high - low < max(0.04, high * 0.1)) { finalColor = centre * fragColor; return; }", "", StringComparison.Ordinal);

    /// <summary>
    /// Drops the two wide samples and always takes the near colour. The three edits belong
    /// together, since the removed declarations of wide and wideLuma are used by the line that
    /// picks the colour.
    /// </summary>
    static string NearOnly(string s) => s
        .Replace("vec3 colour = wideLuma < low || wideLuma > high ? near : wide;", "vec3 colour = near;", StringComparison.Ordinal)
        .Replace("vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - direction * 0.5).rgb + texture(texture0, uv + direction * 0.5).rgb);", "", StringComparison.Ordinal)
        .Replace("float wideLuma = dot(wide, toLuma);", "", StringComparison.Ordinal);

    /// <summary>
    /// Reads single pixels with texelFetch where the filter samples half a texel off centre and
    /// bilinear filtering blends four. The first edit declares c, which the other four need to
    /// compile. Dividing by texel turns uv into pixels and the cast drops the fraction: 100.5/1280
    /// becomes 100.5, then 100.
    /// </summary>
    static string NearestDiagonals(string s) => s
        .Replace("vec4 centre = texture(texture0, uv);", "ivec2 c = ivec2(uv / texel); vec4 centre = texelFetch(texture0, c, 0);", StringComparison.Ordinal)
        .Replace("texture(texture0, uv + vec2(-0.5, -0.5) * texel)", "texelFetch(texture0, c + ivec2(-1, -1), 0)", StringComparison.Ordinal)
        .Replace("texture(texture0, uv + vec2(0.5, -0.5) * texel)", "texelFetch(texture0, c + ivec2(1, -1), 0)", StringComparison.Ordinal)
        .Replace("texture(texture0, uv + vec2(-0.5, 0.5) * texel)", "texelFetch(texture0, c + ivec2(-1, 1), 0)", StringComparison.Ordinal)
        .Replace("texture(texture0, uv + vec2(0.5, 0.5) * texel)", "texelFetch(texture0, c + ivec2(1, 1), 0)", StringComparison.Ordinal);

    public string Name => "filter";
    public string Description => $"the edge filter's shader variants over a picture of the drive at {Width}x{Height}, one frame of each in turn, {Rounds} rounds";

    public IEnumerable<string> Run()
    {
        if (!AppProcess.HasDisplay)
        {
            yield return "skipped (no DISPLAY; run under xvfb-run)";
            yield break;
        }
        var folder = Output.Folder("filter");
        // Five seconds of drive are 300 frames, so the shot at 240 falls inside the measured ones.
        // Smoothing is off to leave the filter raw edges to work on.
        var picture = Path.Combine(folder, "source.png");
        // The same picture for every run (delete it for a new one), so runs compare.
        if (!File.Exists(picture)) DriveRun.Drive(new DriveSetup(Seconds: 5, Smoothing: AntiAliasing.None), bare: false, new() { [240] = picture });

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags count only when set before InitWindow, and textures and shaders can load
        // only after it, once a graphics context exists.
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(Width, Height, "Filter bench");
        var texture = RL.LoadTexture(picture);
        // Half-texel reads blend neighbouring pixels only under bilinear filtering; with point
        // filtering each would return a single pixel.
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        // A null vertex shader selects raylib's default one, which supplies the fragTexCoord and
        // fragColor inputs.
        var shaders = Variants.Select(v => RL.LoadShaderFromMemory(null, v.Source)).ToArray();
        var times = Variants.Select(_ => new List<double>()).ToArray();
        // Rounds -20 to -1 are drawn but not timed, which keeps first-use costs out of the
        // figures. Pictures are saved in round -1, so reading back the screen never falls inside a
        // timed draw.
        for (var round = -20; round < Rounds; round++)
            for (var v = 0; v < shaders.Length; v++)
            {
                var t0 = Stopwatch.GetTimestamp();
                Draw(texture, shaders[v]);
                if (round >= 0) times[v].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (round == -1)
                {
                    var image = RL.LoadImageFromScreen();
                    RL.ExportImage(image, Path.Combine(folder, Variants[v].Name.Replace(' ', '-') + ".png"));
                    RL.UnloadImage(image);
                }
            }
        foreach (var s in shaders) RL.UnloadShader(s);
        RL.UnloadTexture(texture);
        RL.CloseWindow();
        for (var v = 0; v < Variants.Length; v++) yield return $"{Variants[v].Name,-18} {Summary.Of([.. times[v]])}";
        yield return $"pictures: {folder}";
    }

    static void Draw(Texture2D texture, Shader shader)
    {
        RL.BeginDrawing();
        RL.BeginShaderMode(shader);
        // One texel is the reciprocal of the picture's size, not the window's, so offsets step by
        // whole source pixels even if a kept picture is stretched.
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "texel"), new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        RL.EndShaderMode();
        RL.EndDrawing();
    }
}
