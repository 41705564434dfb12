using System.Numerics;
using Engine.Core;
using Engine.UI;
using Packages.DragAxes;

namespace Content.Menu;

/// <summary>
/// The menu camera's two framings: over the main menu it stands still beside the turning stand; while
/// the garage is shown the stand stops, facing the van to the first view, and the orbit camera circles
/// the van (the drag area turns it). Leaving the garage puts the menu's view back.
/// </summary>
public sealed class GarageView : Behaviour
{
    // The van's heading in the garage: its front three-quarters toward the first view.
    const float GarageYaw = -100f;
    static readonly Vector3 TargetHeight = new(0f, 1.2f, 0f);

    public SceneObject? Garage;
    public CameraRotate? Orbit;
    public Turntable? Stand;
    public DragArea? Area;

    Vector3 _menuPosition;
    Quaternion _menuRotation;
    float _menuFieldOfView;
    bool _inGarage;
    bool _dragging;

    public static CameraRotate Build(MenuContext ctx, SceneObject garage, CanvasGroup panels, DragArea area)
    {
        var camera = ctx.Backdrop.Camera;
        var target = new SceneObject("Cam Target");
        target.Transform.Position = ctx.Backdrop.Stand.Position + TargetHeight;
        var orbit = camera.SceneObject.AddComponent(new CameraRotate
        {
            targetObject = target.Transform, CameraObject = camera, _Canvas = panels,
            HorizontalAxis = GarageScreen.DragX, VerticalAxis = GarageScreen.DragY,
            // Inside the garage's walls, under its roof lights, above the floor.
            RoomMin = new Vector3(-12.2f, 0.4f, -40f), RoomMax = new Vector3(12.2f, 7f, 8.2f),
        });
        orbit.Enabled = false;
        new SceneObject("GarageView").AddComponent(new GarageView
        {
            Garage = garage, Orbit = orbit, Stand = ctx.Backdrop.Stand.SceneObject.GetComponent<Turntable>(), Area = area,
        });
        return orbit;
    }

    protected override void Update()
    {
        if (Orbit == null || Garage == null) return;
        var inGarage = Garage.ActiveInHierarchy;
        if (inGarage != _inGarage)
        {
            _inGarage = inGarage;
            if (inGarage) Enter();
            else Leave();
        }
        var dragging = inGarage && Area != null && Area.IsDragging;
        if (dragging == _dragging) return;
        _dragging = dragging;
        Orbit.Drage(dragging);
    }

    void Enter()
    {
        var camera = Orbit!.Transform;
        (_menuPosition, _menuRotation) = (camera.Position, camera.Rotation);
        _menuFieldOfView = Orbit.CameraObject?.FieldOfView ?? 42f;
        if (Stand != null)
        {
            Stand.Enabled = false;
            Stand.Transform.EulerAngles = new Vector3(0f, GarageYaw, 0f);
        }
        Orbit.Enabled = true;
    }

    void Leave()
    {
        Orbit!.Enabled = false;
        Orbit.Transform.SetPositionAndRotation(_menuPosition, _menuRotation);
        if (Orbit.CameraObject != null) Orbit.CameraObject.FieldOfView = _menuFieldOfView;
        if (Stand != null) Stand.Enabled = true;
    }
}
