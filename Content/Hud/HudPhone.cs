/*
 * Builds one popup with three page columns in its body and leaves switching between them to a
 * PhonePages component on the popup's root. The button callbacks capture that component and the
 * page objects, so they can be wired before PhonePages has its Main, Pages and Back; those are set
 * just before the closing Show(null). Calls into the game look up Controller or Director at each
 * press and do nothing while it is gone.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using static Content.Hud.HudKit;

namespace Content.Hud;

/// <summary>
/// The phone: a popup whose body is one of three pages (its main page, the vehicles to call, the
/// missions to start), each button with its number key, and Back and Close buttons.
/// </summary>
static class HudPhone
{
    public static (SceneObject Phone, SceneObject Cars, SceneObject Missions) Build(Transform canvas, IReadOnlyList<string> vehicleTitles)
    {
        var phone = UiFactory.Popup(canvas, "MobliePanel", "Phone", 840f, UiStyle.Accent);
        var pages = phone.Root.AddComponent<PhonePages>();
        var body = phone.Body.Transform;

        var cars = Page(body, "carPanel");
        var missions = Page(body, "Mission_Panel");
        var menu = Page(body, "Menu");
        Choice(menu, "Vehicles", "Call a vehicle (1)", UiStyle.Primary, () => pages.Show(cars), Key.D1);
        Choice(menu, "Missions", "Start a mission (2)", UiStyle.Accent, () => pages.Show(missions), Key.D2);

        for (var i = 0; i < vehicleTitles.Count; i++)
        {
            // A copy for each pass: a lambda over i itself would read the loop's final value, and
            // each button would call vehicle number Count.
            var number = i;
            // Index 2 is labelled (3) and bound to D1 + 2, while the call receives the zero-based
            // 2.
            Choice(cars, "Vehicle " + (i + 1), $"{vehicleTitles[i]} ({i + 1})", UiStyle.PanelRaised, () => Controller?.TpsMobileCall(number), Key.D1 + i, 84f);
        }
        (string Label, Action Start)[] kinds =
        [
            ("Checkpoint course", () => Director?.CheckPointMission()),
            ("Race", () => Director?.Ai_Mission()),
            ("Break the boxes", () => Director?.Cube_Mission()),
        ];
        // Start is read from the array while building, so i needs no copy here.
        for (var i = 0; i < kinds.Length; i++) Choice(missions, kinds[i].Label, $"{kinds[i].Label} ({i + 1})", UiStyle.Primary, kinds[i].Start, Key.D1 + i);

        var back = phone.AddButton("Back", "Back (Backspace)", UiStyle.PanelRaised, () => pages.Show(null), Key.Backspace);
        phone.AddButton("Close", "Close (Esc)", UiStyle.Danger, () => Controller?.ShowMoblieOff(), Key.Escape);
        pages.Main = menu;
        pages.Pages = [cars, missions];
        pages.Back = back.SceneObject;
        // The same call as Back's, made once the fields are set, so the phone begins on its main
        // page.
        pages.Show(null);
        return (phone.Root, cars, missions);
    }

    static SceneObject Page(Transform body, string name) => UiFactory.Column(body, name, spacing: 12f, align: UiAlign.Stretch).SceneObject;

    static void Choice(SceneObject page, string name, string label, Color color, Action onClick, Key key, float height = UiStyle.ButtonHeight) =>
        HudKit.Button(page.Transform, name, label, new System.Numerics.Vector2(0f, height), color, onClick, key);
}
