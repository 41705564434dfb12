using Content.Data;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform.Web;

namespace Content.CrossPromo;

/// <summary>
/// The cross-promotion manager as the scenes place it: once per run, in whichever scene the run starts,
/// with the games of crosspromo.json at their addresses on the run's backend (<see cref="BackendAddress"/>).
/// With no backend it promotes nothing (one log line), so the menu shows no tiles. It survives scene loads.
/// </summary>
public static class CrossPromoPlacement
{
    public static void Ensure(string dataFolder)
    {
        if (Qv_cpManager.instance.Alive() is not null) return;
        var manager = new Qv_cpManager();
        if (!BackendAddress.IsSet) Log.Info("Cross-promotion: no backend address is set, so the menu shows no tiles.");
        else Configure(manager, DataFile.Open(Path.Combine(dataFolder, CrossPromoCatalog.FileName)));
        new SceneObject("Qv_cpManager").AddComponent(manager);
    }

    static void Configure(Qv_cpManager manager, DataFile file)
    {
        manager._links = [.. CrossPromoCatalog.Games(file).Select(g => new Qv_cpManager.Links
        {
            name = g.Name, ImageUrl = At(g.Image), TextUrl = At(g.Text),
        })];
        var status = CrossPromoCatalog.Status(file);
        manager.isAdBackendCall = status.Ask;
        manager.AdsStatusLink = At(status.Ads);
        manager.bannerAdLink = At(status.Banner);
    }

    static string At(string address) => BackendAddress.Resolve(address)?.AbsoluteUri ?? "";
}
