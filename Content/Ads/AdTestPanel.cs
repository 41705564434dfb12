using Engine.Core;
using Engine.Input;
using Engine.UI;
using Quorvel_Mediation;

namespace Content.Ads;

/// <summary>
/// The testers' ad panel (F9 shows and hides it, over any screen): one button per ad call of
/// <see cref="showAD"/> (banners, load and show an interstitial, a rewarded ad, the medium banner in
/// the centre) and a line that shows when a test reward is paid. Built at the first F9, on a canvas
/// that survives scene loads.
/// </summary>
public sealed class AdTestPanel : Behaviour
{
    public const Key Toggle = Key.F9;
    public const string RewardText = "Test reward paid";

    public SceneObject? panel;

    SceneObject Build()
    {
        var canvas = UiFactory.Canvas("Ad test panel", sortOrder: 4800);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var popup = UiFactory.Popup(canvas.Transform, "AdTest", "Ad test panel", 1100f, UiStyle.Accent);
        var calls = popup.Root.AddComponent<showAD>();
        var reward = popup.AddText("Reward", RewardText, color: UiStyle.Success, bold: true).SceneObject;
        reward.SetActive(false);
        calls.reward = reward;
        var first = popup.AddButtonRow("Banners");
        popup.AddButton(first, "Banners", "Banners", UiStyle.PanelRaised, calls.showBanner);
        popup.AddButton(first, "BigBanner", "Medium banner", UiStyle.PanelRaised, calls.bigBanner);
        var second = popup.AddButtonRow("FullScreen");
        popup.AddButton(second, "LoadInter", "Load interstitial", UiStyle.PanelRaised, calls.loadInter);
        popup.AddButton(second, "ShowInter", "Interstitial", UiStyle.PanelRaised, calls.showInt);
        popup.AddButton(second, "Reward", "Rewarded", UiStyle.Primary, calls.showReward);
        popup.AddButton("Close", "Close", UiStyle.Success, Flip, Key.Escape);
        canvas.SceneObject.AddComponent<UiFocus>().Add(popup.Root);
        return popup.Root;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Toggle)) Flip();
    }

    public void Flip()
    {
        panel ??= Build();
        panel.SetActive(!panel.ActiveSelf);
        if (panel.ActiveSelf) panel.GetComponent<showAD>()?.reward?.SetActive(false);
    }
}
