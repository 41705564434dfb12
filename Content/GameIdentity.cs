using Engine.Platform;

namespace Content;

/// <summary>
/// The game's identity, in one place: the window title, the data folder, the publisher, the version
/// (the build record's, set in Directory.Build.props) and the app store's pages for its package
/// identifier and its publisher's account (the menu's links and the update button).
/// </summary>
public static class GameIdentity
{
    public const string PackageId = "com.drivinggameteam.policevan";
    public const string PublisherAccount = "7420136918200145331";
    public const string StoreBase = "https://play.google.com";

    public static AppIdentity App { get; } = new(Name: "Driving Game", DataFolderName: "DrivingGame", Publisher: "Driving Game Team", Version: BuidRuntimeInfo.Instance?.Version ?? "unknown");

    public static StorePages Store { get; } = new(StoreBase, PackageId, PublisherAccount);
}
