using Engine.Core;

namespace Engine.UI;

/// <summary>Makes the toggles that name it exclusive: at most one is on.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether clicking the toggle that is on turns it off (leaving none on).</summary>
    public bool AllowSwitchOff;

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var s in UiRegistry.Selectables.ToArray())
            if (s is Toggle { IsOn: true } t && t != on && t.Group == this) t.IsOn = false;
    }
}
