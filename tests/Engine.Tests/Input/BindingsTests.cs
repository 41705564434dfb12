/*
 * Checks how key bindings are stored, read back, reset and compared for conflicts. The bindings
 * and the settings store are static, so the constructor opens a store in a temporary folder and
 * resets the bindings, and Dispose undoes both. Tests write through Bindings.Set or straight into
 * the store, call Restart to drop what is in memory, and then see what Bindings.Of returns. The
 * conflict test works on the live bindings and needs no restart.
 */
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform.Settings;
using Engine.Tests.Settings;

namespace Engine.Tests.KeyBindings;

public sealed class BindingsTests : IDisposable
{
    /// <summary>
    /// Bit flags for where an action is used: Phone combines both to 3. Two actions can conflict
    /// only if their flags share a bit, so a further context needs the next power of two.
    /// </summary>
    const int OnFoot = 1, Driving = 2;
    static readonly InputAction Nitro = new("Nitro", "Nitro", Driving, new(Key.LeftShift, Key.RightShift, PadButton.RightBumper));
    static readonly InputAction Horn = new("Horn", "Horn", Driving, new(Key.H, PadButton.LeftStick));
    static readonly InputAction Run = new("Run", "Run", OnFoot, new(Key.LeftShift, Key.RightShift, PadButton.LeftStick));
    static readonly InputAction Phone = new("Phone", "Phone", OnFoot | Driving, new(Key.P, PadButton.Back));
    static readonly InputAction Respawn = new("Respawn", "Respawn", Driving, new(Key.R, PadButton.DpadUp));
    /// <summary>
    /// Must stay below the actions, because static fields are initialised in textual order and the
    /// array would otherwise hold nulls.
    /// </summary>
    static readonly InputAction[] All = [Nitro, Horn, Run, Phone, Respawn];

    readonly TempFolder _folder = new();
    readonly LogRecorder _log = new();

    public BindingsTests()
    {
        SettingsStore.Open(_folder.Path);
        Bindings.Reset();
    }

    public void Dispose()
    {
        // The store is closed before its folder is removed, and the bindings are reset so that no
        // later test sees these.
        SettingsStore.Close();
        Bindings.Reset();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>What a restart does to the bindings: the store closed and opened again, nothing kept in memory.</summary>
    void Restart()
    {
        SettingsStore.Close();
        SettingsStore.Open(_folder.Path);
        Bindings.Reset();
    }

    [Fact]
    public void A_rebinding_survives_a_restart_and_a_reset_brings_back_the_defaults_for_good()
    {
        var nitro = new Binding(Key.N, Key.None, PadButton.X);
        Bindings.Set(Nitro, nitro);
        Restart();
        Assert.Equal(nitro, Bindings.Of(Nitro));
        Assert.Equal(Horn.Default, Bindings.Of(Horn));

        Bindings.ResetToDefaults(All);
        Restart();
        Assert.Equal(Nitro.Default, Bindings.Of(Nitro));
        // A reset removes the stored entries; it does not write the defaults out as values.
        Assert.DoesNotContain(SettingsStore.Snapshot(), e => e.Key.StartsWith(Bindings.KeyPrefix, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]                              // a store from before the bindings
    [InlineData("")]
    [InlineData("Shift")]                           // not three parts
    [InlineData("W,Up,Nope")]
    [InlineData("999,None,None")]                   // a number that is no key
    public void A_missing_or_unreadable_binding_is_the_default_and_a_bad_one_is_logged(string? stored)
    {
        SettingsStore.SetInt("Controls", 1);        // an older store's own keys stay as they are
        // Written past Bindings.Set, which takes a Binding and so could not produce malformed
        // text. A null leaves the key absent.
        if (stored is not null) SettingsStore.SetString(Bindings.KeyPrefix + "Nitro", stored);
        Restart();

        Assert.Equal(Nitro.Default, Bindings.Of(Nitro));
        Assert.Equal(1, SettingsStore.GetInt("Controls"));
        var warned = _log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("Bind.Nitro"));
        // A warning is expected exactly when there was text to read; null and empty give the
        // default silently.
        Assert.Equal(!string.IsNullOrEmpty(stored), warned);
    }

    [Fact]
    public void Conflicts_are_the_actions_sharing_an_input_where_both_are_used()
    {
        Assert.All(All, a => Assert.Empty(Bindings.ConflictsOf(a, All)));   // Shift runs and boosts, never at once

        Bindings.Set(Nitro, new Binding(Key.H, Key.None, PadButton.None));
        // The list passed in includes Nitro itself, and the result must not. The clash is reported
        // from both sides, as the next line checks.
        Assert.Equal([Horn], Bindings.ConflictsOf(Nitro, All));
        Assert.Equal([Nitro], Bindings.ConflictsOf(Horn, All));

        Bindings.Set(Run, new Binding(Key.P, Key.None, PadButton.None));       // the phone is used on foot too
        Assert.Equal([Phone], Bindings.ConflictsOf(Run, All));
        Bindings.Set(Run, new Binding(Key.R, Key.None, PadButton.None));       // respawn only drives
        Assert.Empty(Bindings.ConflictsOf(Run, All));
    }
}
