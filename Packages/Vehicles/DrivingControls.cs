using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Platform.Settings;
using Engine.Timing;
using Engine.UI;

namespace Packages.Vehicles;

/// <summary>
/// The player's driving controls: on-screen throttle and brake buttons, and steering by the scheme
/// stored under "Controls" (read at start: 0 left and right buttons, 1 a steering wheel, 2 tilt,
/// emulated by the mouse's horizontal position or Q / E); also the driving actions of
/// <see cref="Bindings"/> (W / S / A / D, the arrows and Space by default), and a gamepad's triggers
/// and left stick. With the stored "AutoAccelerate" on, it drives at full throttle unless braking. Every frame it feeds every live car under the player's control
/// (<see cref="CarController.IsPlayerControlled"/>), then calls <see cref="OnInputsApplied"/>, where
/// the game adds its own (nitro). The widgets are built under this object, which should sit in a
/// canvas (a canvas is added to it otherwise).
/// </summary>
public class DrivingControls : Behaviour
{
    public const string SchemeKey = "Controls";

    /// <summary>Stored 1: full throttle unless braking, for players who only steer.</summary>
    public const string AutoAccelerateKey = "AutoAccelerate";

    /// <summary>Space between the controls and the screen's edges, in reference units.</summary>
    public const float Margin = 60f;

    /// <summary>How far the controls reach up from the screen's foot (the wheel, the tallest), in reference units.</summary>
    public const float Reach = Margin + WheelSize;

    const float WheelSize = 380f;

    /// <summary>Mouse positions this close to the middle of the screen (a share of half its width) steer straight.</summary>
    public float TiltDeadZone = 0.1f;

    /// <summary>How fast Q / E lean the emulated tilt, per second.</summary>
    public float TiltKeyRate = 3f;

    float _tilt;

    /// <summary>The steering scheme in use.</summary>
    public SteeringScheme Scheme { get; private set; }

    public Button? ThrottleButton { get; private set; }
    public Button? BrakeButton { get; private set; }
    public Button? LeftButton { get; private set; }
    public Button? RightButton { get; private set; }
    public SteeringWheel? Wheel { get; private set; }

    /// <summary>What the controls give this frame.</summary>
    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    public float Steer { get; private set; }
    public float Handbrake { get; private set; }

    protected override void Start()
    {
        if (GetComponentInParent<Canvas>() is null) SceneObject.AddComponent<Canvas>();
        Build();
        var stored = SettingsStore.GetInt(SchemeKey, 0);
        if (!Enum.IsDefined((SteeringScheme)stored))
        {
            Log.Warning($"DrivingControls: unknown steering scheme {stored} under \"{SchemeKey}\"; using the buttons.");
            stored = 0;
        }
        SetScheme((SteeringScheme)stored);
    }

    /// <summary>Switches the steering scheme now, showing its widgets only.</summary>
    public void SetScheme(SteeringScheme scheme)
    {
        Scheme = scheme;
        LeftButton?.SceneObject.SetActive(scheme == SteeringScheme.Buttons);
        RightButton?.SceneObject.SetActive(scheme == SteeringScheme.Buttons);
        Wheel?.SceneObject.SetActive(scheme == SteeringScheme.Wheel);
        _tilt = 0f;
    }

    protected override void Update()
    {
        Read();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var live = CarController.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var car = live[i];
            if (!car.IsPlayerControlled) continue;
            car.ThrottleInput = Throttle;
            car.BrakeInput = Brake;
            car.SteerInput = Steer;
            car.HandbrakeInput = Handbrake;
            car.BoostInput = 1f;
        }
        OnInputsApplied();
    }

    protected override void OnDisable()
    {
        Throttle = Brake = Steer = Handbrake = 0f;
        foreach (var car in CarController.Live)
        {
            if (!car.IsPlayerControlled) continue;
            car.ThrottleInput = car.BrakeInput = car.SteerInput = car.HandbrakeInput = 0f;
            car.BoostInput = 1f;
        }
    }

    /// <summary>The game's additions, after this frame's inputs went to the cars (nitro forces full throttle and boost here).</summary>
    protected virtual void OnInputsApplied() { }

    void Read()
    {
        var pad = Input.PadConnected;
        Throttle = MathF.Max(Held(ThrottleButton) || Bindings.Held(DrivingActions.Drive) ? 1f : 0f, pad ? Trigger(PadAxis.RightTrigger) : 0f);
        Brake = MathF.Max(Held(BrakeButton) || Bindings.Held(DrivingActions.Brake) ? 1f : 0f, pad ? Trigger(PadAxis.LeftTrigger) : 0f);
        Handbrake = Bindings.Amount(DrivingActions.Handbrake);
        if (Brake == 0f && Handbrake == 0f && SettingsStore.GetInt(AutoAccelerateKey, 0) == 1) Throttle = 1f;
        var steer = Bindings.Amount(DrivingActions.SteerRight) - Bindings.Amount(DrivingActions.SteerLeft) + (pad ? Input.GetPadAxis(PadAxis.LeftX) : 0f);
        steer += Scheme switch
        {
            SteeringScheme.Buttons => (Held(RightButton) ? 1f : 0f) - (Held(LeftButton) ? 1f : 0f),
            SteeringScheme.Wheel => Wheel?.Value ?? 0f,
            _ => TiltSteer(),
        };
        Steer = Math.Clamp(steer, -1f, 1f);
    }

    /// <summary>Q / E lean the tilt while held; otherwise it follows the mouse across the screen (not while the pointer is on the controls).</summary>
    float TiltSteer()
    {
        var keys = (Input.GetKey(Key.E) ? 1f : 0f) - (Input.GetKey(Key.Q) ? 1f : 0f);
        if (keys != 0f) _tilt = VehicleMath.MoveTowards(_tilt, keys, TiltKeyRate * Clock.UnscaledDeltaTime);
        else if (!Input.PointerOverUi && Screen.Width > 0)
        {
            var x = Input.MousePosition.X / Screen.Width * 2f - 1f;
            var beyond = MathF.Max(0f, MathF.Abs(x) - TiltDeadZone) / MathF.Max(0.01f, 1f - TiltDeadZone);
            _tilt = Math.Clamp(MathF.CopySign(beyond, x), -1f, 1f);
        }
        return _tilt;
    }

    static bool Held(Button? button) => button is not null && button.IsActiveAndEnabled && button.IsPressed;

    /// <summary>A trigger (−1 released … 1 pressed) as 0 … 1.</summary>
    static float Trigger(PadAxis axis) => Math.Clamp((Input.GetPadAxis(axis) + 1f) / 2f, 0f, 1f);

    void Build()
    {
        if (ThrottleButton is not null) return;
        // The steering in the bottom left corner, the pedals in the bottom right, inside a margin.
        var area = UiFactory.SafeArea(Transform, Margin);
        var pedals = UiFactory.Row(area.Transform, "Pedals", UiAnchor.BottomRight, spacing: 30f, align: UiAlign.End);
        BrakeButton = Round(pedals.Transform, "Brake", "▼", 190f, UiStyle.Danger);
        ThrottleButton = Round(pedals.Transform, "Throttle", "▲", 230f, UiStyle.Success);
        var steering = UiFactory.Row(area.Transform, "Steering", UiAnchor.BottomLeft, spacing: 40f);
        LeftButton = Round(steering.Transform, "Left", "◀", 200f, UiStyle.PanelRaised);
        RightButton = Round(steering.Transform, "Right", "▶", 200f, UiStyle.PanelRaised);

        var wheel = new SceneObject("Steering Wheel", area.Transform);
        wheel.AddComponent(new UiRect()).Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(WheelSize));
        var graphic = wheel.AddComponent(new SteeringWheelGraphic { Color = Color.White.WithAlpha(0.75f) });
        Wheel = wheel.AddComponent(new SteeringWheel { TargetGraphic = graphic });
    }

    /// <summary>A round, see-through button in the UI style.</summary>
    static Button Round(Transform parent, string name, string label, float size, Color color)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(size), color.WithAlpha(0.55f));
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = size / 2f;
        var text = button.GetComponentInChildren<Text>()!;
        text.FontSize = size * 0.36f;
        text.Color = UiStyle.Text;
        return button;
    }
}
