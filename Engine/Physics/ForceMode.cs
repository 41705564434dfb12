namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their value.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), acting over one physics step; mass matters.</summary>
    Force,

    /// <summary>An acceleration acting over one physics step; mass does not matter.</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s (angular impulse in N·m·s); mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity (angular velocity in rad/s); mass does not matter.</summary>
    VelocityChange,
}
