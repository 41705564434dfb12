namespace Engine.Rendering;

/// <summary>Which way a line's flat ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Lies flat, facing up: a route drawn on the road.</summary>
    FacingUp,

    /// <summary>Turns its face to the camera: a line in the air.</summary>
    FacingCamera,
}
