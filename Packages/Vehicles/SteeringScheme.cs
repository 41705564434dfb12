namespace Packages.Vehicles;

/// <summary>How the on-screen controls steer; the values are those stored under "Controls".</summary>
public enum SteeringScheme
{
    /// <summary>Left and right buttons.</summary>
    Buttons = 0,

    /// <summary>A steering wheel turned by dragging.</summary>
    Wheel = 1,

    /// <summary>Tilting the device (emulated by the mouse's horizontal position or Q / E).</summary>
    Tilt = 2,
}
