using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Packages.Character;
using Packages.Markers;
using Packages.Vehicles;

namespace Content.DriveSandbox;

/// <summary>
/// Getting in and out in the drive sandbox: E (or the pad's Y) next to the car puts the person in the
/// driver's seat and hands the view to the chase camera; E again sets them down beside the door.
/// </summary>
public sealed class SandboxDriverSwitch : Behaviour
{
    public const float Reach = 4f;

    public CharacterMotor? Person;
    public CharacterCameraRig? PersonCamera;
    public CarController? Car;
    public ChaseCamera? CarCamera;
    public SceneObject? DrivingControls;
    public SceneObject? WalkingControls;
    public MarkerSystem? Markers;

    public bool Driving { get; private set; }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (!Bindings.Pressed(GameActions.EnterExit)) return;
        Toggle();
    }

    /// <summary>Gets in when close enough to the car, or out when driving; false when nothing happened.</summary>
    public bool Toggle()
    {
        if (Person is null || Car is null) return false;
        if (!Driving && Vector3.Distance(Person.Transform.Position, Car.Transform.Position) > Reach) return false;
        if (Driving)
        {
            // Out on the driver's side, a step clear of the door.
            var door = Car.Transform.Position - Car.Transform.Right * 2.2f;
            Person.Transform.Position = door with { Y = Car.Transform.Position.Y };
        }
        Driving = !Driving;
        Apply();
        return true;
    }

    void Apply()
    {
        Person!.SceneObject.SetActive(!Driving);
        PersonCamera?.SceneObject.SetActive(!Driving);
        CarCamera?.SceneObject.SetActive(Driving);
        DrivingControls?.SetActive(Driving);
        WalkingControls?.SetActive(!Driving);
        if (Markers is not null)
        {
            Markers.PlayerTransform = Driving ? Car!.Transform : Person.Transform;
            Markers.PlayerCamera = Driving ? CarCamera?.Camera : null;
        }
        Car!.CanControl = Driving;
        if (Driving) Car.StartEngine();
        else Car.KillEngine();
    }
}
