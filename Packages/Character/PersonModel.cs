using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Packages.Character;

/// <summary>
/// A low-poly person drawn around its object (feet at the origin, facing +Z): legs, torso, arms and a
/// head with hair, built from boxes and a faceted sphere. Arms and legs hang from pivots at the
/// shoulders and hips and swing as the <see cref="CharacterMotor"/> on its object or a parent moves:
/// wider and quicker the faster it goes, settling when it stops.
/// </summary>
public sealed class PersonModel : Behaviour
{
    const float HipHeight = 0.86f;
    const float ShoulderHeight = 1.44f;
    const float MaxSwingDegrees = 50f;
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
    float _phase;
    float _swing;

    /// <summary>The current swing of the limbs in degrees (0 standing).</summary>
    public float SwingDegrees => _swing * MathF.Sin(_phase) * MaxSwingDegrees;

    protected override void Awake()
    {
        _motor = GetComponentInParent<CharacterMotor>();
        if (_motor is not null) FullSwingSpeed = _motor.RunSpeed;
        Build();
    }

    protected override void Update()
    {
        var speed = _motor?.Speed ?? 0f;
        var dt = Clock.DeltaTime;
        var target = Math.Clamp(speed / MathF.Max(0.1f, FullSwingSpeed), 0f, 1f);
        if (speed > 0.05f) target = MathF.Max(target, 0.35f);
        _swing += (target - _swing) * (1f - MathF.Exp(-10f * dt));
        _phase += speed / StrideLength * MathF.PI * dt;
        if (speed < 0.05f) _phase *= MathF.Exp(-6f * dt);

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
        var leg = MeshBuilder.Merge(
        [
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.17f, 0.78f, 0.2f), Trousers), new Vector3(0f, -0.41f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.18f, 0.1f, 0.3f), Shoes), new Vector3(0f, -0.81f, 0.05f), Quaternion.Identity, Vector3.One),
        ], "leg");
        var arm = MeshBuilder.Merge(
        [
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.13f, 0.5f, 0.15f), Shirt), new Vector3(0f, -0.23f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.11f, 0.14f, 0.12f), Skin), new Vector3(0f, -0.55f, 0f), Quaternion.Identity, Vector3.One),
        ], "arm");
        var torso = MeshBuilder.Merge(
        [
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.46f, 0.62f, 0.26f), Shirt), new Vector3(0f, 1.16f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.42f, 0.14f, 0.24f), Trousers), new Vector3(0f, 0.86f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.12f, 0.08f, 0.12f), Skin), new Vector3(0f, 1.5f, 0f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Sphere(0.15f, Skin, 1), new Vector3(0f, 1.65f, 0f), Quaternion.Identity, new Vector3(1f, 1.1f, 1f)),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.3f, 0.1f, 0.31f), Hair), new Vector3(0f, 1.79f, -0.01f), Quaternion.Identity, Vector3.One),
            MeshInstance.At(MeshBuilder.Box(new Vector3(0.3f, 0.18f, 0.08f), Hair), new Vector3(0f, 1.7f, -0.13f), Quaternion.Identity, Vector3.One),
        ], "torso");
        Part("Torso", _body, Vector3.Zero, torso);
        _leftLeg = Part("Left leg", _body, new Vector3(-0.11f, HipHeight, 0f), leg);
        _rightLeg = Part("Right leg", _body, new Vector3(0.11f, HipHeight, 0f), leg);
        _leftArm = Part("Left arm", _body, new Vector3(-0.3f, ShoulderHeight, 0f), arm);
        _rightArm = Part("Right arm", _body, new Vector3(0.3f, ShoulderHeight, 0f), arm);
    }

    static Transform Part(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh });
        return o.Transform;
    }
}
