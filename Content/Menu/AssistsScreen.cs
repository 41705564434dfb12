using Content.Hud;
using Content.OpenWorld;
using Engine.Core;
using Engine.Platform.Settings;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// The assists popup, opened from the settings and the pause panel: the on-screen touch controls
/// (<see cref="TouchControls"/>: auto, always, never), the route and gate colours (<see cref="RoutePalette"/>)
/// and how often mission offers come (<see cref="OfferPacing"/>), each a row of choices with the one in
/// use marked; a choice is stored and shows at once.
/// </summary>
public static class AssistsScreen
{
    public static SceneObject Build(OptionsContext ctx)
    {
        var popup = ChoiceRow.Popup(ctx, "assistsPanel", "Assists", body =>
        [
            Choices(body, TouchControls.Key, "Touch controls", ["Auto", "Always", "Never"], () => (int)TouchControls.Mode),
            Choices(body, RoutePalette.Key, "Route colours", ["Standard", "Colour-blind safe"], () => RoutePalette.ColourBlindSafe ? 1 : 0, 2 * ChoiceRow.Width),
            Choices(body, OfferPacing.Key, "Mission offers", ["Often", "Normal", "Rare", "Phone"], () => OfferPacing.Choice, 200f),
        ]);
        popup.AddText("Hint", "Auto shows the touch controls once you touch or click where they sit.\nPhone: missions come only when you ask, by phone or at a beacon.", UiStyle.SmallSize, UiStyle.TextMuted);
        return popup.Root;
    }

    static Action Choices(Transform body, string key, string label, string[] choices, Func<int> current, float width = ChoiceRow.Width) =>
        ChoiceRow.Add(body, key, label, choices, current, i => SettingsStore.SetInt(key, i), width);
}
