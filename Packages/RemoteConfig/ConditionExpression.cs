using System.Globalization;

namespace Packages.RemoteConfig;

/// <summary>
/// A template condition's expression: comparisons of a signal with a literal joined by <c>&amp;&amp;</c>
/// (<c>app.build &gt;= 300 &amp;&amp; device.os == 'linux'</c>), or <c>true</c> / <c>false</c>. Both sides
/// that read as numbers compare as numbers; otherwise only <c>==</c> and <c>!=</c> apply, as texts.
/// </summary>
public static class ConditionExpression
{
    static readonly string[] Operators = ["==", "!=", "<=", ">=", "<", ">"];

    /// <summary>Whether the expression holds for <paramref name="signals"/>; null, with why, when it cannot be read.</summary>
    public static bool? Evaluate(string expression, IReadOnlyDictionary<string, string> signals, out string? problem)
    {
        problem = null;
        foreach (var part in expression.Split("&&", StringSplitOptions.TrimEntries))
        {
            var holds = Atom(part, signals, out problem);
            if (holds is null) return null;
            if (holds == false) return false;
        }
        return true;
    }

    static bool? Atom(string text, IReadOnlyDictionary<string, string> signals, out string? problem)
    {
        problem = null;
        if (text == "true") return true;
        if (text == "false") return false;
        // The first operator from the left splits, so a quoted text may hold any of them.
        var (at, op) = Operators.Select(o => (text.IndexOf(o, StringComparison.Ordinal), o)).Where(x => x.Item1 > 0).OrderBy(x => x.Item1).FirstOrDefault();
        if (op is not null)
        {
            var signal = text[..at].Trim();
            var literal = Literal(text[(at + op.Length)..].Trim());
            if (literal is null)
            {
                problem = $"'{text}': the right side is neither a number nor a quoted text";
                return null;
            }
            if (!signals.TryGetValue(signal, out var actual))
            {
                problem = $"'{text}': unknown signal '{signal}' (known: {string.Join(", ", signals.Keys)})";
                return null;
            }
            return Compare(actual, op, literal, text, out problem);
        }
        problem = $"'{text}' is not a comparison";
        return null;
    }

    static string? Literal(string text)
    {
        if (text.Length >= 2 && (text[0] == '\'' || text[0] == '"') && text[^1] == text[0]) return text[1..^1];
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? text : null;
    }

    static bool? Compare(string actual, string op, string literal, string text, out string? problem)
    {
        problem = null;
        if (double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && double.TryParse(literal, NumberStyles.Float, CultureInfo.InvariantCulture, out var b))
            return op switch { "==" => a == b, "!=" => a != b, "<" => a < b, "<=" => a <= b, ">" => a > b, _ => a >= b };
        if (op is "==" or "!=") return (actual == literal) == (op == "==");
        problem = $"'{text}': '{op}' compares numbers only";
        return null;
    }
}
