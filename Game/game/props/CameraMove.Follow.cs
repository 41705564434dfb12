/*
 * Moves the camera one fixed step in follow mode, switches modes and draws the fade picture.
 * cameraClassic places the camera from the smoothed yaw and height, then cameraClassicRotate eases
 * those two toward the target, so each step uses the values the one before it left. Both read
 * target unchecked and rely on FixedUpdate's null test. DrawFade only turns timeFade into opacity.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Phys = Engine.Physics.Physics;

// The follow and rotate steps, the modes and the fade overlay.
public sealed partial class CameraMove
{
    void cameraClassic(float dt)
    {
        if (isRetourAngleNormal && isRotation)
        {
            // The damping only creeps toward zero, so within 0.1 on each axis the offset snaps
            // there and the return ends until isRotation is set again.
            if (MathF.Abs(rotateView.X) < 0.1f && MathF.Abs(rotateView.Y) < 0.1f && MathF.Abs(rotateView.Z) < 0.1f)
            {
                rotateView = Vector3.Zero;
                isRotation = false;
            }
            else rotateView = Damping.SmoothDamp(rotateView, Vector3.Zero, ref velocity, 0.6f, 80f, dt);
        }
        if (isFollowPitch) backwardUp = BackVector(target!.EulerAngles.X + AngleDefault);

        direction = Vector3.Transform(backwardUp, FollowRotation());
        targetPosition = target!.Position + Vector3.UnitY * UpDefault + target.Right * RightDefault;
        // Height comes from the lagged currentHeight, not direction.Y, so the camera trails the
        // target's climbs and drops.
        normalCam = new Vector3(targetPosition.X + direction.X * distance, currentHeight, targetPosition.Z + direction.Z * distance);
        distanceFromheli = distance;
        var towardCamera = normalCam - targetPosition;
        newDirection = towardCamera.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towardCamera);

        if (Phys.SphereCast(targetPosition, radiusCam, newDirection, out var hit, distance, layerMask))
        {
            var slow = currentDistance + dezoom * dt;
            // Scenery pulls the camera in at once but lets it out at dezoom units a second: with a
            // 0.02 s step, a hit at 4 from distance 9 gives 4, and a later hit at 8 gives 4.05.
            currentDistance = hit.Distance > slow ? slow : hit.Distance;
            thisTransform.Position = targetPosition + newDirection * currentDistance;
        }
        else if (currentDistance < distanceFromheli)
        {
            currentDistance = MathF.Min(distanceFromheli, currentDistance + dezoom * dt);
            thisTransform.Position = targetPosition + newDirection * currentDistance;
        }
        else thisTransform.Position = normalCam;
        thisTransform.LookAt(targetPosition);
    }

    void cameraClassicRotate()
    {
        direction = Vector3.Transform(backwardUp, FollowRotation());
        normalCam = targetPosition + direction * distance;
        var yaw = target!.EulerAngles.Y;
        if (DynamicCam)
        {
            // Turns the shorter way: from 350 to a yaw of 10, -340 wraps to 20, and a damping of
            // 0.13 moves 2.6 degrees. Damping is a share per fixed step, so another step length
            // changes the lag.
            var d = EulerMath.Wrap360(yaw - currentRotationAngle);
            if (d > 180f) d -= 360f;
            currentRotationAngle += d * Math.Clamp(rotationDamping, 0f, 1f);
            currentHeight += (normalCam.Y - currentHeight) * Math.Clamp(heightDamping, 0f, 1f);
        }
        else
        {
            currentRotationAngle = yaw;
            currentHeight = normalCam.Y;
        }
    }

    Quaternion FollowRotation() => EulerMath.FromEuler(rotateView.X, currentRotationAngle + rotateView.Y, rotateView.Z);

    /// <summary>Switches the camera mode: 0 follow, 1 interior, 2 free (a new vantage point); others only store the mode.</summary>
    public void ChangeAngleCam(int mode)
    {
        ModeAngle = mode;
        // Any other mode leaves the lens alone but still stops the follow step, which runs only in
        // mode 0.
        if (mode is < 0 or > 2) return;
        if (mode == 2) cameraFreeNewPos();
        if (Camera.Main is { } main)
        {
            main.NearClip = mode == 1 ? 0.1f : 0.65f;
            main.FieldOfView = 60f;
            if (main.GetComponent<FlareLayer>() is { } flare) flare.Enabled = mode != 1;
        }
    }

    void cameraFreeNewPos()
    {
        if (target == null) return;
        var s1 = Rng.Range(0, 2) == 0 ? -1f : 1f;
        var s2 = Rng.Range(0, 2) == 0 ? -1f : 1f;
        var u = Rng.Range(0, 5);
        var f = Rng.Range(0, 10);
        var r = Rng.Range(0, 10);
        // The 5 in each part keeps the point clear of the target; s1 = -1 with f = 3 puts it 8
        // units behind.
        cameraFreePos = target.Position + Vector3.UnitY * (5 + u) + target.Forward * s1 * (5 + f) + target.Right * s2 * (5 + r);
        playZoom = true;
        playDeZoom = false;
    }

    /// <summary>The fade: a full-screen picture in white at the opacity of the sine of the fade phase, over everything.</summary>
    void DrawFade()
    {
        if (timeFade <= 0f && _fade == null) return;
        if (_fade == null)
        {
            var canvas = UiFactory.Canvas("Camera fade", sortOrder: 900);
            canvas.Transform.SetParent(Transform, worldPositionStays: false);
            _fade = UiFactory.Image(canvas.Transform, "Fade", Vector2.Zero, Color.White, fadeTexture);
            _fade.RaycastTarget = false;
            UiRect.Of(_fade).Fill();
        }
        _fade.Color = Color.White.WithAlpha(timeFade > 0f ? MathF.Sin(timeFade) : 0f);
        _fade.SceneObject.SetActive(timeFade > 0f);
    }
}
