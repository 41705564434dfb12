using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The frame's input, read by game code: keys, mouse, gamepad and named axes. "Horizontal" and
/// "Vertical" are the left stick (keys come from each game's own <see cref="Bindings"/>); "Mouse X"
/// and "Mouse Y" are the mouse
/// movement (up positive). Code may feed an axis for one frame (on-screen sticks, drag areas) with
/// <see cref="FeedAxis"/>; fed values add to the devices'.
/// </summary>
public static class Input
{
    const float MouseAxisScale = 0.1f;
    const float StickDeadZone = 0.15f;

    static readonly InputState Current = new();
    static readonly InputState Previous = new();
    static readonly Dictionary<string, float> Fed = new();
    static readonly Dictionary<string, float> FedNext = new();
    static bool _first = true;
    static Vector2 _mouseDelta;

    public static Vector2 MousePosition => Current.MousePosition;
    public static Vector2 MouseDelta => Free ? _mouseDelta : Vector2.Zero;
    public static float MouseWheel => Free ? Current.Wheel : 0f;
    public static bool PadConnected => Current.PadConnected;

    /// <summary>True while the gamepad was the last device used (hints show its buttons); a key, a click or unplugging it ends that.</summary>
    public static bool PadLastUsed { get; private set; }

    /// <summary>True in the frame the window lost focus (the app goes to the background).</summary>
    public static bool FocusLost => Current.FocusLost;

    /// <summary>Set by UI code when a click landed on a widget, so world code can ignore it.</summary>
    public static bool PointerOverUi { get; set; }

    /// <summary>
    /// Who holds the devices for now (a prompt that must take every key and click), or null. While they
    /// are held, every read here is at rest (keys up, axes 0, no mouse movement) and so are the bindings;
    /// only the UI system still hears the devices, for the screen on top that holds them.
    /// </summary>
    public static object? CapturedBy { get; private set; }

    public static void Capture(object owner) => CapturedBy = owner;

    /// <summary>Gives the devices back, if <paramref name="owner"/> holds them.</summary>
    public static void Release(object owner)
    {
        if (ReferenceEquals(CapturedBy, owner)) CapturedBy = null;
    }

    static bool Free => CapturedBy is null;

    public static bool GetKey(Key key) => Free && Devices.Key(key);
    public static bool GetKeyDown(Key key) => Free && Devices.KeyDown(key);
    public static bool GetKeyUp(Key key) => Free && !Current.IsDown(key) && Previous.IsDown(key);

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/> (for rebinding).</summary>
    public static Key FirstKeyDown()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (GetKeyDown(key)) return key;
        return Key.None;
    }

    /// <summary>The first pad button that went down this frame, or <see cref="PadButton.None"/> (for rebinding).</summary>
    public static PadButton FirstPadDown()
    {
        foreach (var button in Enum.GetValues<PadButton>())
            if (button != PadButton.None && GetPadDown(button)) return button;
        return PadButton.None;
    }

    public static bool GetMouseButton(int button) => Free && Devices.MouseButton(button);
    public static bool GetMouseButtonDown(int button) => Free && Devices.MouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Free && !Current.IsMouseDown(button) && Previous.IsMouseDown(button);

    public static bool GetPad(PadButton b) => Free && Devices.Pad(b);
    public static bool GetPadDown(PadButton b) => Free && Devices.PadDown(b);

    public static float GetPadAxis(PadAxis axis) => Free ? Devices.PadAxis(axis) : 0f;

    /// <summary>The devices as they are, held or not: for the UI system and the keys on screens.</summary>
    internal static class Devices
    {
        public static bool Key(Key key) => Current.IsDown(key);
        public static bool KeyDown(Key key) => Current.IsDown(key) && !Previous.IsDown(key);
        public static bool MouseButton(int button) => Current.IsMouseDown(button);
        public static bool MouseButtonDown(int button) => Current.IsMouseDown(button) && !Previous.IsMouseDown(button);
        public static bool Pad(PadButton b) => Current.IsPadDown(b);
        public static bool PadDown(PadButton b) => Current.IsPadDown(b) && !Previous.IsPadDown(b);

        public static float PadAxis(PadAxis axis)
        {
            var v = Current.PadAxes[(int)axis];
            return MathF.Abs(v) < StickDeadZone ? 0f : v;
        }
    }

    /// <summary>A named axis in [-1, 1] (mouse axes are unbounded).</summary>
    public static float GetAxis(string name)
    {
        if (!Free) return 0f;
        var fed = Fed.TryGetValue(name, out var f) ? f : 0f;
        return name switch
        {
            "Horizontal" => Math.Clamp(GetPadAxis(PadAxis.LeftX) + fed, -1f, 1f),
            "Vertical" => Math.Clamp(-GetPadAxis(PadAxis.LeftY) + fed, -1f, 1f),
            "Mouse X" => MouseDelta.X * MouseAxisScale + GetPadAxis(PadAxis.RightX) + fed,
            "Mouse Y" => -MouseDelta.Y * MouseAxisScale - GetPadAxis(PadAxis.RightY) + fed,
            _ => fed,
        };
    }

    /// <summary>Adds <paramref name="value"/> to the named axis for the next frame's reads.</summary>
    public static void FeedAxis(string name, float value) =>
        FedNext[name] = (FedNext.TryGetValue(name, out var v) ? v : 0f) + value;

    /// <summary>The host calls this once per frame with the frame's device state.</summary>
    internal static void BeginFrame(IInputSource source)
    {
        Previous.CopyFrom(Current);
        source.Poll(Current);
        _mouseDelta = _first ? Vector2.Zero : Current.MousePosition - Previous.MousePosition;
        _first = false;
        PointerOverUi = false;
        Fed.Clear();
        foreach (var (k, v) in FedNext) Fed[k] = v;
        FedNext.Clear();
        PadLastUsed = NextDevice();
    }

    static bool NextDevice()
    {
        if (!Current.PadConnected) return false;
        if (Current.PadButtons != 0) return true;
        for (var i = 0; i < 4; i++)
            if (MathF.Abs(Current.PadAxes[i]) >= StickDeadZone) return true;
        if (_mouseDelta != Vector2.Zero || Current.MouseButtons != 0) return false;
        for (var i = 0; i < InputState.KeyWords; i++)
            if (Current.Keys[i] != 0) return false;
        return PadLastUsed;
    }

    /// <summary>The state this frame (for the recorder).</summary>
    internal static InputState CurrentState => Current;

    internal static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        Fed.Clear();
        FedNext.Clear();
        _mouseDelta = Vector2.Zero;
        _first = true;
        CapturedBy = null;
        PointerOverUi = false;
        PadLastUsed = false;
        Bindings.Reset();
    }
}
