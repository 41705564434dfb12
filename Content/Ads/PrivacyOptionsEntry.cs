using Engine.Core;
using Engine.UI;
using Packages.Ads;
using Quorvel_Mediation;

namespace Content.Ads;

/// <summary>
/// The privacy options' way in: an "Ad choices" button that opens the consent form again, on a panel
/// (the menu's privacy policy). It shows only where the consent service asks for privacy options.
/// </summary>
public sealed class PrivacyOptionsEntry : Behaviour
{
    public const string Label = "Ad choices";

    public SceneObject? button;

    public static void Add(UiTitledPanel panel)
    {
        var button = panel.AddButton("AdChoices", Label, UiStyle.PanelRaised, GDPR.ShowPrivacyOptionsForm);
        panel.Root.AddComponent(new PrivacyOptionsEntry { button = button.SceneObject });
    }

    protected override void LateUpdate()
    {
        var offered = ConsentInformation.PrivacyOptionsRequired;
        if (button != null && button.ActiveSelf != offered) button.SetActive(offered);
    }
}
