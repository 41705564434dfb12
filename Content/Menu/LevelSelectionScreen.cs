using System.Numerics;
using Content.Levels;
using Content.OpenWorld;
using Engine.Core;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The mode panel and the three level grids over the menu (<see cref="LevelSelection_Qv"/>), opened by
/// the challenge button: free mode, the town by day, the snowy night and the desert (their locks open
/// with the first mode's progress), then a grid of that mode's levels with each lock shown.
/// </summary>
public static class LevelSelectionScreen
{
    static readonly (string Name, string Label, Color Color)[] ModeButtons =
    [
        ("FirstMode", "Town by day", UiStyle.Primary),
        ("snowmode", "Snowy night", UiStyle.Primary),
        ("Desertmode", "Desert", UiStyle.Primary),
    ];
    // Low enough that five rows and the back button fit between the banners at 16:9.
    static readonly Vector2 Cell = new(132f, 80f);
    const int Columns = 10;

    public static void Build(MenuContext ctx)
    {
        var root = new SceneObject("LevelSelection", ctx.Canvas);
        UiRect.Of(root).Fill();
        root.SetActive(false);
        var selection = new LevelSelection_Qv { loading = ctx.Loader.SceneObject };

        var modes = UiFactory.TitledPanel(root.Transform, "Modes", "Choose a mode", 1100f, UiStyle.Accent);
        modes.AddButton("FreeMode", "Free driving (no timer)", UiStyle.Success, selection.FreeMode);
        var buttons = new SceneObject?[3];
        for (var mode = 0; mode < 3; mode++)
        {
            var m = mode;
            var (name, label, color) = ModeButtons[m];
            var row = modes.AddButtonRow(name + " row");
            var button = modes.AddButton(row, name, label, color, () => selection.ChallangeMode(m));
            // The names at the left, clear of the lock's badge at the right end.
            var text = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
            text.Alignment = TextAnchor.MiddleLeft;
            UiRect.Of(text).Fill(40f, 0f, UiStyle.Spacing, 0f);
            if (m > 0) ModeLock(button.Transform, m == 1 ? LevelSelection_Qv.SnowOpensAbove : LevelSelection_Qv.DesertOpensAbove);
            buttons[m] = button.SceneObject;
        }
        MenuKit.Back(modes.AddButton("Back", "Back", UiStyle.PanelRaised, () => Close(root, ctx.Menu)));
        selection.Modes = modes.Root;
        selection.snowmode = buttons[1];
        selection.Desertmode = buttons[2];

        var grids = new SceneObject?[3];
        var all = new List<SceneObject?>();
        for (var mode = 0; mode < 3; mode++)
        {
            var count = LevelCatalog.Load(Data.DataFile.ShippedFolder, mode, LevelPlaces.For(mode).Settings).Count;
            var panel = UiFactory.TitledPanel(root.Transform, "Levels " + mode, ModeButtons[mode].Label + ": choose a level", Columns * (Cell.X + UiStyle.Spacing) + UiStyle.Padding * 3f, UiStyle.Accent);
            var grid = UiFactory.Grid(panel.Body.Transform, "Grid", Columns, Cell);
            for (var level = 1; level <= count; level++)
            {
                var l = level;
                var button = UiFactory.Button(grid.Transform, "Level " + level, level.ToString(System.Globalization.CultureInfo.InvariantCulture), Cell, UiStyle.Primary, () => selection.PlayLevel(l));
                LockMark(button.Transform);
                all.Add(button.SceneObject);
            }
            MenuKit.Back(panel.AddButton("Back", "Back", UiStyle.PanelRaised, selection.BackToModes));
            panel.Root.SetActive(false);
            grids[mode] = panel.Root;
        }
        selection.Levels = grids;
        selection.LevelContent = [.. all];
        root.AddComponent(selection);
        ctx.Menu.modeSelection = root;
        ctx.Focus.Add(root);
    }

    // A dark cover with "Locked" over a level button, after its label (its second child).
    static void LockMark(Transform button)
    {
        var cover = UiFactory.Image(button, "Lock", Vector2.Zero, UiStyle.Backdrop);
        cover.RaycastTarget = false;
        UiRect.Of(cover).Fill();
        UiFactory.Label(cover.Transform, "Locked", "Locked", UiStyle.SmallSize, color: UiStyle.TextMuted);
    }

    // A badge at the right end of a mode button (its first child) saying what opens it.
    static void ModeLock(Transform button, int above)
    {
        var badge = UiFactory.Image(button, "Lock", new Vector2(330f, 44f), UiStyle.Track);
        badge.RaycastTarget = false;
        badge.CornerRadius = 22f;
        UiRect.Of(badge).Place(UiAnchor.Right, new Vector2(-12f, 0f));
        UiFactory.Label(badge.Transform, "Locked", $"Locked: {above + 1} levels", UiStyle.SmallSize, new Vector2(330f, 44f), color: UiStyle.Accent);
        badge.Transform.SetAsFirstSibling();
    }

    static void Close(SceneObject root, MainMenu_Qv menu)
    {
        menu.PlayClickSound();
        root.SetActive(false);
        menu.SceneObject.SetActive(true);
    }
}
