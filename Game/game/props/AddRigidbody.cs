using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// A street prop that a player, vehicle or traffic car knocks loose: touching its trigger gives it a
/// rigid body (2000 kg when <see cref="Isuse"/>, else 50 kg) for five seconds, after which it lies
/// frozen; every three seconds it checks whether any camera sees it and, once none does, it is put back
/// where it stood. While it rests it costs nothing per frame: its colliders are static and its
/// renderers stay in the static batch.
/// </summary>
public sealed class AddRigidbody : Behaviour
{
    const float HeavyMass = 2000f;
    const float LightMass = 50f;
    const float BodyLifetime = 5f;
    static readonly string[] KnockTags = ["Player", "Vehicle", "AiCar"];
    static readonly WaitSeconds ReturnCheck = new(3f);

    public bool Isuse;
    public Vector3 pos;
    public Quaternion rot = Quaternion.Identity;
    public MeshRenderer? rend;
    public bool trig;

    MeshRenderer[] _renderers = [];
    bool[] _static = [];

    protected override void Start()
    {
        pos = Transform.Position;
        rot = Transform.Rotation;
        rend = GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>();
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _static = Array.ConvertAll(_renderers, r => r.Static);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Knocks(other.SceneObject.Tag) || GetComponent<Rigidbody>() != null) return;
        var body = SceneObject.AddComponent(new Rigidbody { Mass = Isuse ? HeavyMass : LightMass });
        SceneObject.Destroy(body, BodyLifetime);
        // A moving renderer would make the static batch merge its cell again every frame.
        foreach (var r in _renderers) r.Static = false;
        StartRoutine(ResetProps());
        trig = true;
    }

    /// <summary>Waits three seconds at a time until no camera sees the prop, then puts it back at rest.</summary>
    public IEnumerator ResetProps()
    {
        do yield return ReturnCheck;
        while (rend != null && rend.IsVisible);
        if (GetComponent<Rigidbody>() is { } body) SceneObject.Destroy(body);
        Transform.SetPositionAndRotation(pos, rot);
        for (var i = 0; i < _renderers.Length; i++)
            if (_renderers[i] != null) _renderers[i].Static = _static[i];
        trig = false;
    }

    static bool Knocks(string tag) => Array.IndexOf(KnockTags, tag) >= 0;
}
