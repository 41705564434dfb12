using Engine.Core;
using Engine.UI;

namespace Content.Menu;

/// <summary>
/// What an options popup (keys and pad, camera, assists) is built into: the canvas, the keys-and-pad
/// focus it joins and the click its buttons make. The menu's settings and the HUD's pause panel both
/// open them, so a choice can be made while driving.
/// </summary>
public sealed record OptionsContext(Transform Canvas, UiFocus Focus, Action Click)
{
    /// <summary>Hides <paramref name="popup"/> with a click: the screen behind it is in front again.</summary>
    public void Close(SceneObject popup)
    {
        popup.SetActive(false);
        Click();
    }
}
