using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The garage's orbit camera (on the camera's object): it circles a target point round the shown van,
/// slowly by itself when idle, with the drag area's axes while dragged, and into preset views. While the
/// drag area is held the garage's panels fade out and the view narrows; on release they come back.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    const float FrameFactor = 0.02f;
    const int PresetFrames = 20;
    const float FadeStep = 0.05f;
    const float ZoomPerSecond = 10f;

    public Transform? targetObject;
    public Camera? CameraObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public float yMinLimit = -80f;
    public int yMaxLimit = 80;
    public CanvasGroup? _Canvas;
    public CanvasGroup? _Canvas_Chrackter;
    public float EndLook = 60f;
    public float startLook = 50f;
    public float zoomDampening = 5f;
    public float xDeg;
    public float yDeg;
    public float desiredDistance;
    public bool isDragging;
    public bool isrimSelect;
    public float AutoSpeed = 0.05f;

    /// <summary>The drag axes read (the drag area's own, so that a mouse merely moving turns nothing).</summary>
    public string HorizontalAxis = "Mouse X";
    public string VerticalAxis = "Mouse Y";

    /// <summary>The room the camera stays in: a view that would put it behind a wall comes in along its line.</summary>
    public Vector3? RoomMin;
    public Vector3? RoomMax;

    float currentDistance;
    Quaternion currentRotation;
    Quaternion desiredRotation;
    Quaternion rotation;
    Vector3 position;
    bool DragCheck;

    public float CurrentDistance => currentDistance;

    protected override void OnEnable() => Init();

    public void Init()
    {
        if (targetObject == null)
        {
            var target = new SceneObject("Cam Target");
            target.Transform.Position = Transform.Position + Transform.Forward * averageDistance;
            targetObject = target.Transform;
        }
        currentDistance = averageDistance;
        desiredDistance = averageDistance;
        position = Transform.Position;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        position = targetObject.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        FirstAngel();
    }

    public void FirstAngel()
    {
        Hold(8.5f);
        isrimSelect = false;
        yMinLimit = -0.2f;
        targetOffset.Z = 0f;
        Preset(190f, 7.85f, 8.5f);
    }

    public void SetupgradePanel()
    {
        Hold(3f);
        isrimSelect = false;
        yMinLimit = 703f;
        targetOffset.Z = 0.2f;
        Preset(88.83f, 1.9f, 4f);
    }

    public void SetPlatePaintPos()
    {
        Hold(6f);
        isrimSelect = false;
        Preset(40f, 10f, 2.4f);
    }

    public void SetBodyPaintPos()
    {
        Hold(20f);
        isrimSelect = false;
        Preset(200f, 20f, 3.4f);
    }

    public void SetRimPos()
    {
        Hold(15f);
        isrimSelect = true;
        Preset(-103.18f, 0f, 3.4f);
    }

    /// <summary>The drag area: true on press, false on release.</summary>
    public void Drage(bool DragValue)
    {
        isDragging = DragValue;
        DragCheck = DragValue;
    }

    /// <summary>Wraps once by 360 beyond ±360, then clamps to <paramref name="min"/>..<paramref name="max"/> (min tested first).</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        if (angle < min) return min;
        return angle > max ? max : angle;
    }

    void Hold(float distance) => minDistance = maxDistance = distance;

    void Preset(float x, float y, float distance)
    {
        isDragging = true;
        StartRoutine(Moving(x, y, distance));
    }

    // Counted in frames: each of the next 20 moves every value a twentieth of the way, landing on its target.
    IEnumerator Moving(float x, float y, float distance)
    {
        var (sx, sy, sd) = (MathF.Abs(x - xDeg) / PresetFrames, MathF.Abs(y - yDeg) / PresetFrames, MathF.Abs(distance - desiredDistance) / PresetFrames);
        for (var i = 0; i < PresetFrames; i++)
        {
            yield return null;
            xDeg = Toward(xDeg, x, sx);
            yDeg = Toward(yDeg, y, sy);
            desiredDistance = Toward(desiredDistance, distance, sd);
        }
    }

    // The slack lets the last of the 20 steps land despite rounding in the 19 before it.
    static float Toward(float value, float target, float step) =>
        MathF.Abs(target - value) <= step * 1.0001f ? target : value + MathF.Sign(target - value) * step;

    protected override void Update()
    {
        if (CameraObject == null) return;
        var dt = Clock.DeltaTime;
        if (DragCheck)
        {
            if (CameraObject.FieldOfView > startLook) CameraObject.FieldOfView -= dt * ZoomPerSecond;
            if (Fade(_Canvas, -FadeStep)) isDragging = true;
            if (Fade(_Canvas_Chrackter, -FadeStep)) isDragging = true;
        }
        else
        {
            if (CameraObject.FieldOfView < EndLook) CameraObject.FieldOfView += dt * ZoomPerSecond;
            if (Fade(_Canvas, FadeStep)) isDragging = false;
            if (Fade(_Canvas_Chrackter, FadeStep)) isDragging = false;
        }
    }

    // Moves a group's alpha a step toward 0 or 1; false when it is already there.
    static bool Fade(CanvasGroup? group, float step)
    {
        if (group == null || (step < 0f ? group.Alpha <= 0f : group.Alpha >= 1f)) return false;
        group.Alpha = Math.Clamp(group.Alpha + step, 0f, 1f);
        return true;
    }

    protected override void LateUpdate()
    {
        if (targetObject == null) return;
        var smoothing = Math.Clamp(zoomDampening * FrameFactor, 0f, 1f);
        if (isDragging)
        {
            xDeg = ClampAngle(xDeg + Input.GetAxis(HorizontalAxis) * xSpeed * FrameFactor, -360f, 360f);
            yDeg = ClampAngle(yDeg - Input.GetAxis(VerticalAxis) * ySpeed * FrameFactor, yMinLimit, yMaxLimit);
            desiredRotation = EulerMath.FromEuler(yDeg, xDeg, 0f);
            currentRotation = Transform.Rotation;
            rotation = Quaternion.Lerp(currentRotation, desiredRotation, smoothing);
            Transform.Rotation = rotation;
        }
        else if (!isrimSelect)
        {
            xDeg += xSpeed * AutoSpeed * Clock.DeltaTime;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = EulerMath.FromEuler(yDeg, xDeg, 0f);
            rotation = Quaternion.Lerp(Transform.Rotation, desiredRotation, Math.Clamp(smoothing * 2f, 0f, 1f));
            Transform.Rotation = rotation;
        }
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * smoothing;
        var target = targetObject.Position;
        position = Inside(target, target - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset));
        Transform.Position = position;
    }

    // The point on the line from the target to the camera where it leaves the room, when the camera would be outside it.
    Vector3 Inside(Vector3 target, Vector3 camera)
    {
        if (RoomMin is not { } min || RoomMax is not { } max) return camera;
        var along = camera - target;
        var t = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = along[axis];
            if (d > 0f && target[axis] + d > max[axis]) t = MathF.Min(t, (max[axis] - target[axis]) / d);
            if (d < 0f && target[axis] + d < min[axis]) t = MathF.Min(t, (min[axis] - target[axis]) / d);
        }
        return target + along * MathF.Max(t, 0f);
    }
}
