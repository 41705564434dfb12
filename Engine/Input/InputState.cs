/*
 * Holds one frame of device input as bit sets for keys, mouse and pad buttons, beside plain axis,
 * pointer and flag values. The Set methods change single bits and the Is methods test those same
 * bits. CopyFrom, Write and Read each cover every field, so a new field must be added to all
 * three, and to Clear if it should reset.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Everything the input devices say in one frame. A plain copyable value, so that a frame's input can
/// be recorded, replayed and scripted; the screen position of the mouse has its origin at the top left.
/// </summary>
public sealed class InputState
{
    public const int KeyWords = 8; // 512 key codes
    public const int AxisCount = 6;

    public readonly ulong[] Keys = new ulong[KeyWords];
    public readonly float[] PadAxes = new float[AxisCount];
    public byte MouseButtons;
    public Vector2 MousePosition;
    public float Wheel;
    public uint PadButtons;
    public bool PadConnected;
    public bool FocusLost;

    public bool IsDown(Key key)
    {
        // Code 70 lands in word 70 >> 6 = 1, bit 70 & 63 = 6. Codes outside 1 to 511 read as up,
        // which also keeps the index inside the array.
        var k = (int)key;
        return k is > 0 and < KeyWords * 64 && (Keys[k >> 6] & (1UL << (k & 63))) != 0;
    }

    public void Set(Key key, bool down)
    {
        var k = (int)key;
        if (k is <= 0 or >= KeyWords * 64) return;
        if (down) Keys[k >> 6] |= 1UL << (k & 63);
        else Keys[k >> 6] &= ~(1UL << (k & 63));
    }

    public bool IsMouseDown(int button) => (MouseButtons & (1 << button)) != 0;

    public void SetMouse(int button, bool down)
    {
        // The cast keeps the low eight bits, so only buttons 0 to 7 can be stored.
        if (down) MouseButtons |= (byte)(1 << button);
        else MouseButtons &= (byte)~(1 << button);
    }

    public bool IsPadDown(PadButton b) => (PadButtons & (1u << (int)b)) != 0;

    public void SetPad(PadButton b, bool down)
    {
        if (down) PadButtons |= 1u << (int)b;
        else PadButtons &= ~(1u << (int)b);
    }

    /// <summary>
    /// Copies the array contents, not the references, so later changes to the source leave this
    /// state alone.
    /// </summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, KeyWords);
        Array.Copy(other.PadAxes, PadAxes, AxisCount);
        MouseButtons = other.MouseButtons;
        MousePosition = other.MousePosition;
        Wheel = other.Wheel;
        PadButtons = other.PadButtons;
        PadConnected = other.PadConnected;
        FocusLost = other.FocusLost;
    }

    /// <summary>
    /// MousePosition keeps its last value here.
    /// </summary>
    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(PadAxes);
        MouseButtons = 0;
        Wheel = 0;
        PadButtons = 0;
        PadConnected = false;
        FocusLost = false;
    }

    /// <summary>
    /// Writes 107 bytes with no header or field tags, so Read must take the same fields in the same
    /// order and widths.
    /// </summary>
    public void Write(BinaryWriter w)
    {
        foreach (var k in Keys) w.Write(k);
        foreach (var a in PadAxes) w.Write(a);
        w.Write(MouseButtons);
        w.Write(MousePosition.X);
        w.Write(MousePosition.Y);
        w.Write(Wheel);
        w.Write(PadButtons);
        w.Write(PadConnected);
        w.Write(FocusLost);
    }

    public void Read(BinaryReader r)
    {
        for (var i = 0; i < KeyWords; i++) Keys[i] = r.ReadUInt64();
        for (var i = 0; i < AxisCount; i++) PadAxes[i] = r.ReadSingle();
        MouseButtons = r.ReadByte();
        MousePosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        Wheel = r.ReadSingle();
        PadButtons = r.ReadUInt32();
        PadConnected = r.ReadBoolean();
        FocusLost = r.ReadBoolean();
    }
}
