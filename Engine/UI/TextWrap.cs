namespace Engine.UI;

/// <summary>Breaks text into lines: at its line breaks, and when wrapping, between words (or inside a word too long for a line).</summary>
static class TextWrap
{
    public static void Lines(string text, float size, bool bold, float maxWidth, List<string> into)
    {
        into.Clear();
        // One line that fits needs no copies: the common case of a label changing every frame.
        if (!text.Contains('\n') && (float.IsPositiveInfinity(maxWidth) || Width(text, size, bold) <= maxWidth))
        {
            into.Add(text);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || Width(paragraph, size, bold) <= maxWidth)
            {
                into.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Width(candidate, size, bold) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) into.Add(line);
                line = word;
                // A word wider than the line is broken where it must be.
                while (line.Length > 1 && Width(line, size, bold) > maxWidth)
                {
                    var fit = 1;
                    while (fit < line.Length && Width(line[..(fit + 1)], size, bold) <= maxWidth) fit++;
                    into.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            into.Add(line);
        }
    }

    static float Width(string s, float size, bool bold) => UiTextMetrics.Measure(s, size, bold).X;
}
