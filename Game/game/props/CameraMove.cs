/*
 * Runs the camera from FixedUpdate, where a scripted detach takes precedence over the mode, and
 * only mode 0 with a target follows. Start seeds distance, height and yaw, because each follow
 * step eases on from the last values. Callers steer by changing state: setRotate adds an orbit
 * offset that the follow step can unwind, and DecrocheAndGo holds the camera until StopDecroche.
 * The fade phase runs down in the fixed step and is drawn in LateUpdate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// A follow-and-orbit camera: behind and above its target, swinging back behind it after an orbit,
/// pulled in front of scenery and backing out slowly, lagging the target's turns and height; three
/// modes (follow, interior, free), a scripted detach and drift, and a full-screen fade.
/// </summary>
public sealed partial class CameraMove : Behaviour
{
    const float HalfPi = 1.5707964f;

    public float DistanceDefault = 9f;
    public float AngleDefault = 19f;
    public float UpDefault = 3f;
    public float RightDefault;
    public float minAngle = -22f;
    public bool DynamicCam = true;
    public float heightDamping = 0.1f;
    public float rotationDamping = 0.13f;
    public Vector3 rotateView;
    public bool isRotation = true;
    public bool isFollowPitch;
    public float currentHeight;
    public Texture? fadeTexture;

    public Transform? target;
    Transform thisTransform = null!;
    float distance = 9f;
    float currentDistance = 9f;
    float dezoom = 2.5f;
    float radiusCam = 0.6f;
    [SerializeField] int layerMask = 49664;
    Vector3 backwardUp;
    Vector3 direction;
    Vector3 targetPosition;
    Vector3 normalCam;
    Vector3 newDirection;
    float distanceFromheli;
    float currentRotationAngle;
    Vector3 velocity;
    bool isRetourAngleNormal = true;
    int ModeAngle;
    Vector3 cameraFreePos;
    // Armed by a new free vantage point for the zoom sounds of the free mode, which nothing drives yet.
    internal bool playZoom, playDeZoom;
    bool isDecroching;
    Vector3 decrochePos, decrocheView, decrocheDir;
    /// <summary>
    /// Seconds since the detach, not a distance: FixedUpdate adds dt to it.
    /// </summary>
    float distDecroching;
    /// <summary>
    /// Fade phase, from HalfPi (opaque) down to 0 (clear); at 1.4 a second a fade lasts about 1.1
    /// s.
    /// </summary>
    float timeFade;

    Image? _fade;

    public int Mode => ModeAngle;
    public float CurrentDistance => currentDistance;
    public float CurrentRotationAngle => currentRotationAngle;
    public float Fade => timeFade > 0f ? MathF.Sin(timeFade) : 0f;

    protected override void OnEnable()
    {
        if (Camera.Main is { } main) main.NearClip = 0.65f;
    }

    protected override void Start()
    {
        thisTransform = Transform;
        distance = currentDistance = DistanceDefault;
        target ??= SceneObject.Find("Player")?.Transform;
        backwardUp = BackVector(AngleDefault);
        // Opens 110 degrees round from behind the target; while isRotation is set, the follow step
        // swings the camera back.
        rotateView = new Vector3(0f, -110f, 0f);
        // With no target, height and yaw stay unseeded, and following one set later eases from
        // those values.
        if (target == null) return;
        targetPosition = target.Position + Vector3.UnitY * UpDefault;
        var yaw = target.EulerAngles.Y;
        normalCam = targetPosition + Vector3.Transform(backwardUp, EulerMath.FromEuler(rotateView.X, yaw + rotateView.Y, rotateView.Z)) * distance;
        currentHeight = normalCam.Y;
        currentRotationAngle = yaw;
    }

    protected override void FixedUpdate()
    {
        var dt = Clock.FixedDeltaTime;
        if (isDecroching)
        {
            distDecroching += dt;
            // Drifts at half decrocheDir a second for 25 s, about 12.5 times that vector in all,
            // then holds still.
            if (distDecroching < 25f) decrochePos += decrocheDir * dt * 0.5f;
            thisTransform.Position = decrochePos;
            // LookAt needs a direction, so a camera standing on its view point looks along +Z
            // instead.
            thisTransform.LookAt(decrochePos == decrocheView ? decrocheView + Vector3.UnitZ : decrocheView);
        }
        else if (ModeAngle == 0 && target != null)
        {
            cameraClassic(dt);
            cameraClassicRotate();
        }
        if (timeFade > 0f) timeFade = MathF.Max(0f, timeFade - dt * 1.4f);
    }

    protected override void LateUpdate() => DrawFade();

    public void setRotate(Vector3 rotate)
    {
        rotateView += rotate;
        if (ModeAngle == 0 && rotateView.X < minAngle) rotateView.X = minAngle;
        isRotation = true;
    }

    public void setResetView(bool b) => isRetourAngleNormal = b;

    public void SetAngle(float angleY)
    {
        AngleDefault = angleY;
        // Rebuilt here because the follow step recomputes it only while isFollowPitch is set.
        backwardUp = BackVector(angleY);
    }

    public void DecrocheAndGo(Vector3 pos, Vector3 view, Vector3 Direction)
    {
        isDecroching = true;
        decrochePos = pos;
        decrocheView = view;
        decrocheDir = Direction;
        distDecroching = 0f;
        timeFade = HalfPi;
    }

    public void SetFade() => timeFade = HalfPi;

    public void StopDecroche(bool fade)
    {
        isDecroching = false;
        if (fade) timeFade = HalfPi;
    }

    /// <summary>
    /// The sine is set against a back length of 1, so the slope falls short of the angle given: 19
    /// degrees yields about (0, 0.31, -0.95), an 18 degree rise, and 90 yields only 45.
    /// </summary>
    static Vector3 BackVector(float degrees) => Vector3.Normalize(new Vector3(0f, MathF.Sin(degrees * 3.1415927f / 180f), -1f));
}
