using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Phys = Engine.Physics.Physics;

namespace Packages.Character;

/// <summary>
/// The on-foot character: a dynamic capsule (rotation frozen) whose horizontal velocity is moved, each
/// fixed step, toward the wanted one: walking, or running with the bound run key (Shift), a stick pushed
/// to its rim or the "Run" axis. Input comes from <see cref="WalkingActions.Axes"/> relative to the camera's yaw
/// while <see cref="InputEnabled"/>; scripted pilots call <see cref="Move"/>. Gravity keeps it down, a
/// ground ray sets <see cref="Grounded"/>, it steps up kerbs up to <see cref="StepHeight"/> and turns to
/// face where it goes. Being a dynamic body, triggers see it and buildings block it. The object's
/// origin is at the feet.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    const float MoveThreshold = 0.05f;
    const float StickRunThreshold = 0.9f;
    const float GroundProbe = 0.15f;

    public float WalkSpeed = 2.5f;
    public float RunSpeed = 6f;

    /// <summary>How fast the horizontal velocity changes, in m/s².</summary>
    public float Acceleration = 18f;

    /// <summary>Fraction of <see cref="Acceleration"/> available off the ground.</summary>
    public float AirControl = 0.3f;

    /// <summary>How fast it turns to face its movement, in degrees per second.</summary>
    public float TurnSpeed = 720f;

    public float StepHeight = 0.2f;
    public float Radius = 0.3f;
    public float Height = 1.8f;
    public float Mass = 70f;

    /// <summary>Layers that count as ground and as steps.</summary>
    public int GroundMask = Layers.DefaultRaycastLayers;

    /// <summary>Whether the input axes drive it; a cut-scene or a vehicle switches it off.</summary>
    public bool InputEnabled = true;

    /// <summary>The view whose yaw the input is relative to; the main camera when null.</summary>
    public Transform? CameraTransform;

    Rigidbody? _body;
    Vector3 _wanted;
    bool _wantsRun;
    Vector2 _scripted;
    bool _scriptedRun;

    /// <summary>True while the ground ray finds ground under the feet.</summary>
    public bool Grounded { get; private set; }

    /// <summary>Horizontal speed in m/s.</summary>
    public float Speed => _body is null ? 0f : Horizontal(_body.Velocity).Length();

    public bool IsRunning => _wantsRun && _wanted.LengthSquared() > MoveThreshold * MoveThreshold;

    public Rigidbody? Body => _body;

    /// <summary>
    /// A scripted move in world XZ (x along X, y along Z; a length up to 1 scales the walk), held until
    /// the next call; the input axes take over while they are in use. Zero stops.
    /// </summary>
    public void Move(Vector2 direction, bool run = false)
    {
        _scripted = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
        _scriptedRun = run;
    }

    protected override void Awake()
    {
        var capsule = GetComponent<CapsuleCollider>() ?? SceneObject.AddComponent(new CapsuleCollider());
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        _body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent(new Rigidbody());
        _body.Mass = Mass;
        _body.IsKinematic = false;
        _body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void Update()
    {
        var inputRun = false;
        var input = InputEnabled ? ReadInput(out inputRun) : Vector3.Zero;
        if (input.LengthSquared() > MoveThreshold * MoveThreshold)
        {
            _wanted = input;
            _wantsRun = inputRun;
        }
        else
        {
            _wanted = new Vector3(_scripted.X, 0f, _scripted.Y);
            _wantsRun = _scriptedRun;
        }
    }

    protected override void FixedUpdate()
    {
        if (_body is null) return;
        var dt = Engine.Timing.Clock.FixedDeltaTime;
        var position = Transform.Position;
        Grounded = Phys.Raycast(position + Vector3.UnitY * Radius, -Vector3.UnitY, Radius + GroundProbe, GroundMask);

        var moving = _wanted.LengthSquared() > MoveThreshold * MoveThreshold;
        var target = _wanted * (_wantsRun ? RunSpeed : WalkSpeed);
        var velocity = _body.Velocity;
        var horizontal = MoveTowards(Horizontal(velocity), target, Acceleration * (Grounded ? 1f : AirControl) * dt);
        _body.Velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);

        if (!moving) return;
        var direction = Vector3.Normalize(_wanted);
        if (Grounded) StepUp(position, direction);
        Face(direction, dt);
    }

    /// <summary>The axes turned by the camera's yaw, so "up" walks away from the camera.</summary>
    Vector3 ReadInput(out bool run)
    {
        var (x, y) = WalkingActions.Axes();
        var stick = new Vector2(Input.GetPadAxis(PadAxis.LeftX), Input.GetPadAxis(PadAxis.LeftY));
        run = Bindings.Held(WalkingActions.Run) || stick.Length() >= StickRunThreshold
              || Input.GetAxis("Run") > 0.5f;
        var view = CameraTransform ?? Camera.Main?.Transform;
        var forward = view is null ? Vector3.UnitZ : Horizontal(view.Forward);
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var move = right * x + forward * y;
        return move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
    }

    /// <summary>Lifts the body onto a low ledge in front of the feet (a kerb) that the capsule would otherwise stop at.</summary>
    void StepUp(Vector3 position, Vector3 direction)
    {
        var reach = Radius + 0.2f;
        if (!Phys.Raycast(position + Vector3.UnitY * 0.05f, direction, out var low, reach, GroundMask) || low.Normal.Y > 0.5f) return;
        var above = position + Vector3.UnitY * (StepHeight + 0.05f);
        if (Phys.Raycast(above, direction, reach + 0.1f, GroundMask)) return;
        var probe = above + direction * (low.Distance + 0.1f);
        if (!Phys.Raycast(probe, -Vector3.UnitY, out var top, StepHeight + 0.05f, GroundMask) || top.Normal.Y < 0.7f) return;
        var rise = top.Point.Y - position.Y;
        if (rise > 0.01f && rise <= StepHeight + 0.01f) Transform.Position = position + Vector3.UnitY * (rise + 0.01f);
    }

    void Face(Vector3 direction, float dt)
    {
        var current = Transform.EulerAngles.Y;
        var wanted = MathF.Atan2(direction.X, direction.Z) * EulerMath.Rad2Deg;
        var delta = EulerMath.DeltaAngle(current, wanted);
        if (MathF.Abs(delta) < 0.01f) return;
        var step = Math.Clamp(delta, -TurnSpeed * dt, TurnSpeed * dt);
        Transform.Rotation = EulerMath.FromEuler(0f, current + step, 0f);
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }
}
