using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Phys = Engine.Physics.Physics;

/// <summary>On every drivable vehicle: its number, the point the player gets out at, and its jump.</summary>
public sealed class Mydata : Behaviour
{
    const int SettleDelayMs = 10;

    public int carNumber;
    public SceneObject? currentcar;
    public Transform? TpsPosition;
    /// <summary>The vehicle model's name from its data ("PoliceVan3"); it keys the stored fuel.</summary>
    public string CurrentcarName = "";
    public Rigidbody? bikeRb;
    public float jumpForceUp = 7000f;
    public float RayCast = 5f;
    public Rigidbody? rb;

    protected override async void OnEnable()
    {
        await Sequence.Delay(SettleDelayMs, this);
        var controller = LevelManager_Qv.instace.Alive();
        if (controller != null && carNumber >= 0 && carNumber < controller.DummyPlayers.Length) currentcar = controller.DummyPlayers[carNumber];
        bikeRb = GetComponent<Rigidbody>();
    }

    protected override void Start() => rb = GetComponent<Rigidbody>();

    /// <summary>An upward impulse when on the ground; in the air nothing happens.</summary>
    public void Jump()
    {
        if (IsGrounded() && rb != null) rb.AddForce(Vector3.UnitY * jumpForceUp, ForceMode.Impulse);
    }

    /// <summary>Whether a ray straight down from the vehicle hits something within <see cref="RayCast"/>.</summary>
    public bool IsGrounded() => Phys.Raycast(Transform.Position, -Vector3.UnitY, RayCast, Layers.DefaultRaycastLayers);
}
