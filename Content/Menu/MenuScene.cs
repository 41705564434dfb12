using Content.Data;
using Content.Vehicles;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Packages.SceneLoading;

namespace Content.Menu;

/// <summary>
/// The menu scene ("MenuScene_Qv"): the selected van on a turntable in a garage, and the menu's screens
/// over it, each built by its own class into one <see cref="MenuContext"/>: the main menu, the daily
/// reward, the settings with the privacy policy, the quit confirmation, and the loading overlay. A screen
/// built later sits in front of the ones before it.
/// </summary>
public static class MenuScene
{
    public const string Name = "MenuScene_Qv";

    public static SceneDefinition Definition { get; } = For(DataFile.ShippedFolder);

    /// <summary>The screens in the order they are built (and stacked).</summary>
    static readonly Action<MenuContext>[] Screens =
    [
        MainScreen.Build,
        GarageScreen.Build,
        StoreScreen.Build,
        HistoryScreen.Build,
        DailyRewardScreen.Build,
        SettingsScreen.Build,
        QuitScreen.Build,
        LevelSelectionScreen.Build,
    ];

    public static SceneDefinition For(string dataFolder) => new(Name, scene => Build(dataFolder));

    static void Build(string dataFolder)
    {
        new SceneObject("SoundManager").AddComponent<SoundManager_Qv>();
        Ads.AdManagerPlacement.Ensure();
        CrossPromo.CrossPromoPlacement.Ensure(dataFolder);
        QualityNotice.EnsureInMenu();
        if (SceneObject.FindObjectOfType<Data_Qv>() is null) new SceneObject("Data_Qv").AddComponent<Data_Qv>();
        new SceneObject("Main_Menu_Script_Only").AddComponent<Main_Menu_Script_Only>();
        var vans = VehicleCatalog.Load(Path.Combine(dataFolder, VehicleCatalog.FileName));
        var backdrop = MenuBackdrop.Build(vans[PrefsManager.GetSelectedPlayerValue(vans.Count)]);

        var canvas = UiFactory.Canvas("Menu", sortOrder: 10);
        var loader = new SceneObject("Loader").AddComponent(new SceneLoader { Title = "Loading", MinimumSeconds = 0.8f, Tips = MenuTexts.Tips });
        var focus = new SceneObject("Focus").AddComponent<UiFocus>();
        UiFocusRing.Build(focus);
        var overlay = LoadingOverlay.Build();
        // The main menu's own screen: the menu component lives and is shown with it.
        var menuObject = new SceneObject("MainMenu", canvas.Transform);
        UiRect.Of(menuObject).Fill();
        var menu = menuObject.AddComponent(new MainMenu_Qv { sceneLoader = loader, store = GameIdentity.Store });
        var context = new MenuContext(canvas.Transform, menu, focus, vans, backdrop, loader, overlay);
        foreach (var screen in Screens) screen(context);
        // Each screen over the main menu (the settings, the daily reward, the coin store, …): the notice of
        // what Auto chose would lie over its top, and the player has moved on.
        foreach (var screen in canvas.Transform.Children.Where(c => c.SceneObject != menuObject).ToList())
            screen.SceneObject.AddComponent<ClosesQualityNotice>();
    }
}
