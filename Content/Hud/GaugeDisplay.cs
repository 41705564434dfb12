/*
 * Copies the NoS value of the controller's current car to a bar and a text once per frame, leaving
 * both as they were while there is no car or it has no CarController.
 */
using Engine.Core;
using Engine.UI;
using Packages.Vehicles;

namespace Content.Hud;

/// <summary>Shows the driven vehicle's nitro on its bar and figure.</summary>
public sealed class GaugeDisplay : Behaviour
{
    public Image? Nitro;
    public Text? NitroText;

    /// <summary>
    /// -1 differs from any reading of zero or more, so the first one is written.
    /// </summary>
    int _shown = -1;

    protected override void Update()
    {
        var car = HudKit.Controller?.ControllerCar;
        if (car == null || car.GetComponent<CarController>() is not { } controller) return;
        if (Nitro != null) Nitro.FillAmount = Math.Clamp(controller.NoS / 100f, 0f, 1f);
        var nitro = (int)controller.NoS;
        if (NitroText == null || nitro == _shown) return;
        _shown = nitro;
        NitroText.Value = nitro.ToString();
    }
}
