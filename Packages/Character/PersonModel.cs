using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Packages.Character;

/// <summary>
/// A low-poly person drawn around its object (feet at the origin, facing +Z): legs, torso, arms and a
/// head with hair, built from boxes and a faceted sphere. Arms and legs hang from pivots at the
/// shoulders and hips and swing as the <see cref="CharacterMotor"/> on its object or a parent moves:
/// wider and quicker the faster it goes, settling when it stops. Each limb has two bones (upper arm and
/// forearm with the hand, thigh and shin with the shoe): with an <see cref="Animator"/> on the same
/// object, the model gives it its arms and legs (<see cref="Animator.SetLimb"/>), so the animator's
/// inverse-kinematics goals bend them (a driver's hands on the wheel, feet on the pedals).
/// </summary>
public sealed class PersonModel : Behaviour
{
    const float HipHeight = 0.86f;
    const float ShoulderHeight = 1.44f;
    const float MaxSwingDegrees = 50f;
    const float UpperArm = 0.27f, Forearm = 0.29f, Thigh = 0.43f, Shin = 0.39f;
    const float StrideLength = 1.1f;

    public Color Shirt = Color.FromHex("#E4572E");
    public Color Trousers = Color.FromHex("#2E4057");
    public Color Skin = Color.FromHex("#F1C27D");
    public Color Hair = Color.FromHex("#3B2A20");
    public Color Shoes = Color.FromHex("#1E1E24");

    /// <summary>Speed that gives the widest swing; a motor's run speed when one is found.</summary>
    public float FullSwingSpeed = 6f;

    CharacterMotor? _motor;
    Transform? _leftArm, _rightArm, _leftLeg, _rightLeg, _body;
    readonly List<Transform> _lowerBones = [];
    float _phase;
    float _swing;

    /// <summary>The current swing of the limbs in degrees (0 standing).</summary>
    public float SwingDegrees => _swing * MathF.Sin(_phase) * MaxSwingDegrees;

    protected override void Awake()
    {
        _motor = GetComponentInParent<CharacterMotor>();
        if (_motor is not null) FullSwingSpeed = _motor.RunSpeed;
        Build();
        FindLowerBones();
        if (GetComponent<Animator>() is { } animator) GiveLimbs(animator);
    }

    void GiveLimbs(Animator animator)
    {
        // Elbows bend back and out, knees forward (in the body's space).
        animator.SetLimb(AvatarIKGoal.LeftHand, Limb(_leftArm, "Left forearm", "Left hand", new Vector3(-0.6f, -0.3f, -1f)));
        animator.SetLimb(AvatarIKGoal.RightHand, Limb(_rightArm, "Right forearm", "Right hand", new Vector3(0.6f, -0.3f, -1f)));
        animator.SetLimb(AvatarIKGoal.LeftFoot, Limb(_leftLeg, "Left shin", "Left foot", new Vector3(0f, 0.3f, 1f)));
        animator.SetLimb(AvatarIKGoal.RightFoot, Limb(_rightLeg, "Right shin", "Right foot", new Vector3(0f, 0.3f, 1f)));
    }

    void FindLowerBones()
    {
        foreach (var (limb, lower, end) in new[] { (_leftArm, "Left forearm", "Left hand"), (_rightArm, "Right forearm", "Right hand"), (_leftLeg, "Left shin", "Left foot"), (_rightLeg, "Right shin", "Right foot") })
        {
            if (limb?.Find(lower) is not { } mid) continue;
            _lowerBones.Add(mid);
            if (mid.Find(end) is { } tip) _lowerBones.Add(tip);
        }
    }

    static TwoBoneLimb? Limb(Transform? upper, string lower, string end, Vector3 bend) =>
        upper?.Find(lower) is { } mid && mid.Find(end) is { } tip ? new TwoBoneLimb(upper, mid, tip) { BendHint = bend } : null;

    protected override void Update()
    {
        var speed = _motor?.Speed ?? 0f;
        var dt = Clock.DeltaTime;
        var target = Math.Clamp(speed / MathF.Max(0.1f, FullSwingSpeed), 0f, 1f);
        if (speed > 0.05f) target = MathF.Max(target, 0.35f);
        _swing += (target - _swing) * (1f - MathF.Exp(-10f * dt));
        _phase += speed / StrideLength * MathF.PI * dt;
        if (speed < 0.05f) _phase *= MathF.Exp(-6f * dt);

        // The swing turns the upper bones; the lower ones start straight, undoing last frame's bend.
        foreach (var bone in _lowerBones) bone.LocalRotation = Quaternion.Identity;
        var angle = SwingDegrees * EulerMath.Deg2Rad;
        Set(_leftLeg, angle);
        Set(_rightLeg, -angle);
        Set(_leftArm, -angle * 0.8f);
        Set(_rightArm, angle * 0.8f);
        if (_body is not null) _body.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(_phase)) * 0.05f * _swing, 0f);
    }

    static void Set(Transform? limb, float radians)
    {
        if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    }

    void Build()
    {
        if (Transform.Find("Body") is { } existing)
        {
            _body = existing;
            _leftArm = existing.Find("Left arm");
            _rightArm = existing.Find("Right arm");
            _leftLeg = existing.Find("Left leg");
            _rightLeg = existing.Find("Right leg");
            return;
        }
        _body = new SceneObject("Body", Transform).Transform;
        var thigh = MeshBuilder.Box(new Vector3(0.17f, Thigh, 0.2f), Trousers);
        var shin = MeshBuilder.Box(new Vector3(0.16f, Shin, 0.19f), Trousers);
        var shoe = MeshBuilder.Box(new Vector3(0.18f, 0.1f, 0.3f), Shoes);
        var upperArm = MeshBuilder.Box(new Vector3(0.13f, UpperArm, 0.15f), Shirt);
        var forearm = MeshBuilder.Box(new Vector3(0.12f, Forearm - 0.06f, 0.14f), Shirt);
        var hand = MeshBuilder.Box(new Vector3(0.11f, 0.14f, 0.12f), Skin);
        var torso = MeshBuilder.Merge(
        [
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.46f, 0.62f, 0.26f), Shirt), new Vector3(0f, 1.16f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.42f, 0.14f, 0.24f), Trousers), new Vector3(0f, 0.86f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.12f, 0.08f, 0.12f), Skin), new Vector3(0f, 1.5f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Sphere(0.15f, Skin, 1), new Vector3(0f, 1.65f, 0f), Quaternion.Identity, new Vector3(1f, 1.1f, 1f)),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.3f, 0.1f, 0.31f), Hair), new Vector3(0f, 1.79f, -0.01f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.3f, 0.18f, 0.08f), Hair), new Vector3(0f, 1.7f, -0.13f), Quaternion.Identity, Vector3.One),
        ], "torso");
        Part("Torso", _body, Vector3.Zero, torso, Vector3.Zero);
        _leftLeg = Leg("Left", _body, -0.11f, thigh, shin, shoe);
        _rightLeg = Leg("Right", _body, 0.11f, thigh, shin, shoe);
        _leftArm = Arm("Left", _body, -0.3f, upperArm, forearm, hand);
        _rightArm = Arm("Right", _body, 0.3f, upperArm, forearm, hand);
    }

    // Hip pivot, knee pivot, and the foot at the ankle with the shoe under it: hip to sole is the hip height.
    static Transform Leg(string side, Transform body, float x, Mesh thigh, Mesh shin, Mesh shoe)
    {
        var hip = Part(side + " leg", body, new Vector3(x, HipHeight, 0f), thigh, new Vector3(0f, -Thigh / 2f, 0f));
        var knee = Part(side + " shin", hip, new Vector3(0f, -Thigh, 0f), shin, new Vector3(0f, -Shin / 2f, 0f));
        Part(side + " foot", knee, new Vector3(0f, -Shin, 0f), shoe, new Vector3(0f, Shin + Thigh - HipHeight + 0.05f, 0.05f));
        return hip;
    }

    // Shoulder pivot, elbow pivot, and the hand, its pivot at the palm (the grip point).
    static Transform Arm(string side, Transform body, float x, Mesh upper, Mesh forearm, Mesh hand)
    {
        var shoulder = Part(side + " arm", body, new Vector3(x, ShoulderHeight, 0f), upper, new Vector3(0f, -UpperArm / 2f + 0.02f, 0f));
        var elbow = Part(side + " forearm", shoulder, new Vector3(0f, -UpperArm, 0f), forearm, new Vector3(0f, -(Forearm - 0.06f) / 2f, 0f));
        Part(side + " hand", elbow, new Vector3(0f, -Forearm, 0f), hand, Vector3.Zero);
        return shoulder;
    }

    static Transform Part(string name, Transform parent, Vector3 at, Mesh mesh, Vector3 meshOffset)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = at;
        var look = new SceneObject(name + " mesh", pivot.Transform);
        look.Transform.LocalPosition = meshOffset;
        look.AddComponent(new MeshRenderer { Mesh = mesh });
        return pivot.Transform;
    }
}
