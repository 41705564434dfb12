namespace Engine.Rendering;

/// <summary>What a <see cref="Glow"/> lays down.</summary>
public enum GlowShape
{
    /// <summary>A soft round pool on the ground round the object (a street lamp's light).</summary>
    Pool,

    /// <summary>A fan of light on the ground reaching forward from the object (a headlight's beam).</summary>
    Beam,

    /// <summary>A soft round glow facing the camera at the object (the lamp or the headlight itself).</summary>
    Halo,
}
