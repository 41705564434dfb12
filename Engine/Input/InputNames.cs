/*
 * Turns key and pad button codes into display text, with a fixed label or computed digit where an
 * arm matches.
 */
namespace Engine.Input;

/// <summary>The short names hints and the controls screen show for keys and pad buttons.</summary>
public static class InputNames
{
    /// <summary>
    /// Digits are the distance from D0, so D7 gives "7"; this needs D0 to D9 to be consecutive in
    /// the enum.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Up => "Up", Key.Down => "Down", Key.Left => "Left", Key.Right => "Right",
        Key.PageUp => "PgUp", Key.PageDown => "PgDn",
        _ => key.ToString(),
    };

    /// <summary>
    /// A button with no arm of its own shows its enum member name.
    /// </summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.None => "—",
        PadButton.DpadUp => "D▲", PadButton.DpadDown => "D▼",
        PadButton.DpadLeft => "D◀", PadButton.DpadRight => "D▶",
        PadButton.LeftBumper => "LB", PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT", PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "LS", PadButton.RightStick => "RS",
        _ => button.ToString(),
    };
}
