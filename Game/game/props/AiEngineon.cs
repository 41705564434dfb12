using Engine.Core;
using Engine.Diagnostics;
using Packages.Vehicles;

/// <summary>A computer-driven vehicle: at scene start its engine starts and it burns no fuel.</summary>
public sealed class AiEngineon : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<CarController>() is not { } car)
        {
            Log.Warning($"AiEngineon on '{Name}' found no car controller on its object.");
            return;
        }
        car.StartEngine();
        car.useFuelConsumption = false;
    }
}
