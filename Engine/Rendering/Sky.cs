using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A sky: a colour overhead fading to another at the horizon and below (both the same for a plain
/// sky). <see cref="Day"/> and <see cref="Night"/> are the two skies of the open world.
/// </summary>
public sealed record Sky(Color Top, Color Bottom)
{
    public static Sky Day { get; } = new(Color.FromHex("#3F8EE8"), Color.FromHex("#D4EAFA"));
    public static Sky Night { get; } = new(Color.FromHex("#050A1E"), Color.FromHex("#22305A"));

    public static Sky Solid(Color color) => new(color, color);
}
