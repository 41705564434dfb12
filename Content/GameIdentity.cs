using Engine.Platform;

namespace Content;

/// <summary>The game's identity, in one place: the window title, the data folder, store pages and the build label read it.</summary>
public static class GameIdentity
{
    public static AppIdentity App { get; } = new(Name: "Driving Game", DataFolderName: "DrivingGame", Publisher: "Driving Game Team", Version: "1.0");
}
