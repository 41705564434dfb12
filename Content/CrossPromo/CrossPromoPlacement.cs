using Content.Data;
using Engine.Core;
using Engine.Diagnostics;

namespace Content.CrossPromo;

/// <summary>
/// The cross-promotion manager as the scenes place it: once per run, in whichever scene the run starts,
/// with the games of crosspromo.json at their addresses on the backend. With no backend it promotes
/// nothing (one log line), so the menu shows no tiles. It survives scene loads.
/// </summary>
public static class CrossPromoPlacement
{
    public static void Ensure(Uri? backend, string dataFolder)
    {
        if (Qv_cpManager.instance.Alive() is not null) return;
        var manager = new Qv_cpManager();
        if (backend is null) Log.Info("Cross-promotion: no backend address is set, so the menu shows no tiles.");
        else Configure(manager, Root(backend), DataFile.Open(Path.Combine(dataFolder, CrossPromoCatalog.FileName)));
        new SceneObject("Qv_cpManager").AddComponent(manager);
    }

    static void Configure(Qv_cpManager manager, Uri root, DataFile file)
    {
        manager._links = [.. CrossPromoCatalog.Games(file).Select(g => new Qv_cpManager.Links
        {
            name = g.Name, ImageUrl = At(root, g.Image), TextUrl = At(root, g.Text),
        })];
        var status = CrossPromoCatalog.Status(file);
        manager.isAdBackendCall = status.Ask;
        manager.AdsStatusLink = At(root, status.Ads);
        manager.bannerAdLink = At(root, status.Banner);
    }

    // A base without a trailing '/' would lose its last part when a path is resolved against it.
    static Uri Root(Uri backend) => backend.AbsolutePath.EndsWith('/') ? backend : new Uri(backend.GetLeftPart(UriPartial.Path) + "/");

    static string At(Uri root, string address) => address.Length == 0 ? "" : new Uri(root, address).AbsoluteUri;
}
