using System.Text.Json;
using Engine.Diagnostics;

namespace Packages.RemoteConfig;

/// <summary>
/// A remote configuration template as the backend serves it: <c>parameters</c> (and <c>parameterGroups</c>
/// holding more), each with a <c>defaultValue</c> and optional <c>conditionalValues</c> by condition name,
/// and <c>conditions</c> in priority order. The values for this app are each parameter's value under the
/// first condition that holds, else its default; a parameter whose value says <c>useInAppDefault</c> is
/// left out, so the app's own default applies. A bad parameter or condition is logged and left out.
/// </summary>
public static class ConfigTemplate
{
    /// <summary>The values for <paramref name="signals"/>, or null (with why) when the text is no template.</summary>
    public static Dictionary<string, string>? Evaluate(string json, IReadOnlyDictionary<string, string> signals, out string? problem)
    {
        problem = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problem = $"the answer is not JSON ({e.Message})";
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a remote configuration template (no \"parameters\" object)";
                return null;
            }
            var holding = HoldingConditions(root, signals);
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            AddParameters(parameters, holding, values);
            if (root.TryGetProperty("parameterGroups", out var groups) && groups.ValueKind == JsonValueKind.Object)
                foreach (var group in groups.EnumerateObject())
                    if (group.Value.ValueKind == JsonValueKind.Object && group.Value.TryGetProperty("parameters", out var inGroup) && inGroup.ValueKind == JsonValueKind.Object)
                        AddParameters(inGroup, holding, values);
            return values;
        }
    }

    // The names of the conditions that hold, in the template's priority order.
    static List<string> HoldingConditions(JsonElement root, IReadOnlyDictionary<string, string> signals)
    {
        var holding = new List<string>();
        if (!root.TryGetProperty("conditions", out var conditions) || conditions.ValueKind != JsonValueKind.Array) return holding;
        foreach (var condition in conditions.EnumerateArray())
        {
            var name = condition.ValueKind == JsonValueKind.Object && condition.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
            var expression = condition.ValueKind == JsonValueKind.Object && condition.TryGetProperty("expression", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : null;
            if (name is null || expression is null)
            {
                Log.Warning("Remote config: a condition without a name or an expression is left out");
                continue;
            }
            var holds = ConditionExpression.Evaluate(expression, signals, out var problem);
            if (holds is null) Log.Warning($"Remote config: condition '{name}' counts as false: {problem}");
            else if (holds.Value) holding.Add(name);
        }
        return holding;
    }

    static void AddParameters(JsonElement parameters, List<string> holding, Dictionary<string, string> values)
    {
        foreach (var parameter in parameters.EnumerateObject())
        {
            if (parameter.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote config: parameter \"{parameter.Name}\" is not an object; left out");
                continue;
            }
            var chosen = Conditional(parameter.Value, holding) ?? (parameter.Value.TryGetProperty("defaultValue", out var d) ? d : (JsonElement?)null);
            if (chosen is not { } value)
            {
                Log.Warning($"Remote config: parameter \"{parameter.Name}\" has no defaultValue; left out");
                continue;
            }
            if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("useInAppDefault", out var inApp) && inApp.ValueKind == JsonValueKind.True) continue;
            if (Text(value) is { } text) values[parameter.Name] = text;
            else Log.Warning($"Remote config: parameter \"{parameter.Name}\" has no readable value; left out");
        }
    }

    static JsonElement? Conditional(JsonElement parameter, List<string> holding)
    {
        if (!parameter.TryGetProperty("conditionalValues", out var conditional) || conditional.ValueKind != JsonValueKind.Object) return null;
        foreach (var name in holding)
            if (conditional.TryGetProperty(name, out var value)) return value;
        return null;
    }

    // A value is {"value": "…"}; a bare number or boolean is read as its invariant text.
    static string? Text(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Object) return value.TryGetProperty("value", out var inner) ? Scalar(inner) : null;
        return Scalar(value);
    }

    static string? Scalar(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };
}
