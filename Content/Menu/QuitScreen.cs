using Engine.UI;

namespace Content.Menu;

/// <summary>The quit confirmation: quit ends the app, stay (Esc, pad B) goes back to the menu.</summary>
public static class QuitScreen
{
    public static void Build(MenuContext ctx)
    {
        var menu = ctx.Menu;
        var quit = UiFactory.Popup(ctx.Canvas, "exitDialogBox", "Quit the game?", 900f, UiStyle.Danger);
        quit.AddText("Line", "Your coins and vans are saved.", color: UiStyle.TextMuted);
        quit.AddButton("ConfirmQuit", "Quit", UiStyle.Danger, menu.ConfirmQuit);
        MenuKit.Back(quit.AddButton("CancelQuit", "Stay", UiStyle.Success, menu.CancelQuit));
        // A panel of the menu: the panel banner layout while it shows, drawn over the backdrop (the medium
        // banner's corner is clear of the dialog down to 800x600).
        quit.Root.AddComponent<Quorvel_Mediation.ShowBanner>();
        menu.exitDialogBox = quit.Root;
        ctx.Focus.Add(quit.Root);
    }
}
