using Engine.Diagnostics;
using Engine.Platform.Settings;

namespace Engine.Input;

/// <summary>
/// The keys and pad buttons bound to each <see cref="InputAction"/>, kept in the settings store under
/// "Bind.&lt;Name&gt;" as "Primary,Secondary,Pad" (names of <see cref="Key"/> and <see cref="PadButton"/>).
/// A store without them, or with a value that does not read, gives the action's default. Game code
/// reads its keys here, never the keys themselves, so that a rebinding reaches every place at once.
/// </summary>
public static class Bindings
{
    public const string KeyPrefix = "Bind.";

    static readonly Dictionary<string, Binding> Loaded = new();

    /// <summary>Grows by one with every change, so that shown hints know when to redraw.</summary>
    public static int Version { get; private set; }

    public static Binding Of(InputAction? action)
    {
        if (action is null) return default;
        if (!Loaded.TryGetValue(action.Name, out var binding)) Loaded[action.Name] = binding = Load(action);
        return binding;
    }

    public static bool Held(InputAction action)
    {
        var b = Of(action);
        return Input.GetKey(b.Primary) || Input.GetKey(b.Secondary) || (b.Pad != PadButton.None && Input.GetPad(b.Pad));
    }

    public static bool Pressed(InputAction action)
    {
        var b = Of(action);
        return Input.GetKeyDown(b.Primary) || Input.GetKeyDown(b.Secondary) || (b.Pad != PadButton.None && Input.GetPadDown(b.Pad));
    }

    /// <summary>1 while the action is held, else 0: for axes made of two actions.</summary>
    public static float Amount(InputAction action) => Held(action) ? 1f : 0f;

    /// <summary>Binds <paramref name="action"/> to <paramref name="binding"/> and stores it.</summary>
    public static void Set(InputAction action, Binding binding)
    {
        Loaded[action.Name] = binding;
        SettingsStore.SetString(KeyPrefix + action.Name, Format(binding));
        Version++;
    }

    /// <summary>The actions back to their defaults; their stored bindings are removed.</summary>
    public static void ResetToDefaults(IEnumerable<InputAction> actions)
    {
        foreach (var action in actions)
        {
            Loaded[action.Name] = action.Default;
            SettingsStore.DeleteKey(KeyPrefix + action.Name);
        }
        Version++;
    }

    /// <summary>The actions of <paramref name="among"/> used where <paramref name="action"/> is and bound to one of its inputs.</summary>
    public static IEnumerable<InputAction> ConflictsOf(InputAction action, IEnumerable<InputAction> among)
    {
        var binding = Of(action);
        foreach (var other in among)
            if (other != action && (other.Contexts & action.Contexts) != 0 && Of(other).Overlaps(binding))
                yield return other;
    }

    /// <summary>What a hint shows for the action: its pad button after the pad was last used, else its first key.</summary>
    public static string Hint(InputAction action)
    {
        var b = Of(action);
        if (Input.PadLastUsed && b.Pad != PadButton.None) return InputNames.Of(b.Pad);
        return InputNames.Of(b.Primary != Key.None ? b.Primary : b.Secondary);
    }

    /// <summary>Forgets the loaded bindings: the next read takes them from the store again.</summary>
    internal static void Reset()
    {
        Loaded.Clear();
        Version++;
    }

    static Binding Load(InputAction action)
    {
        var key = KeyPrefix + action.Name;
        var stored = SettingsStore.GetString(key, "");
        if (stored.Length == 0) return action.Default;
        if (Parse(stored) is { } parsed) return parsed;
        Log.Warning($"Bindings: \"{stored}\" under \"{key}\" is not a binding; using the default.");
        return action.Default;
    }

    static string Format(Binding b) => $"{b.Primary},{b.Secondary},{b.Pad}";

    static Binding? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3) return null;
        if (!Enum.TryParse<Key>(parts[0], out var primary) || !Enum.IsDefined(primary)) return null;
        if (!Enum.TryParse<Key>(parts[1], out var secondary) || !Enum.IsDefined(secondary)) return null;
        if (!Enum.TryParse<PadButton>(parts[2], out var pad) || !Enum.IsDefined(pad)) return null;
        return new Binding(primary, secondary, pad);
    }
}
