using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.OpenWorld.Missions;

/// <summary>
/// The crate of a box-breaking course and what it bursts into: a 2 m crate with darker planks round its
/// edges, and a template of eight pieces (its corners), each a small body that <c>BreakableBox</c> flings.
/// </summary>
public static class BoxPieces
{
    const float Size = 2f;
    const float PieceMass = 1.5f;
    static readonly Color Wood = Color.FromHex("#C7813E");
    static readonly Color Plank = Color.FromHex("#8A5A2B");

    /// <summary>The whole crate, centred on its origin.</summary>
    public static Mesh Crate { get; } = CrateMesh(Size);

    /// <summary>A new template of the broken crate, its pieces where the crate's corners were.</summary>
    public static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("Broken crate");
        var piece = CrateMesh(Size / 2f * 0.92f);
        var collider = new Vector3(Size / 2f * 0.9f);
        for (var i = 0; i < 8; i++)
        {
            var o = new SceneObject("Piece", template.Transform);
            o.Transform.LocalPosition = new Vector3(i % 2 - 0.5f, i / 2 % 2 - 0.5f, i / 4 - 0.5f) * (Size / 2f);
            o.AddComponent(new MeshRenderer { Mesh = piece });
            o.AddComponent(new BoxCollider { Size = collider });
            o.AddComponent(new Rigidbody { Mass = PieceMass, AngularDrag = 0.5f });
        }
        return template;
    }

    // A wooden box with a plank along each of its twelve edges.
    static Mesh CrateMesh(float size)
    {
        var h = size / 2f;
        var t = size * 0.12f;
        var parts = new List<MeshInstance> { new(MeshBuilder.Box(new Vector3(size * 0.98f), Wood), Matrix4x4.Identity) };
        var alongX = MeshBuilder.Box(new Vector3(size, t, t), Plank);
        var alongY = MeshBuilder.Box(new Vector3(t, size, t), Plank);
        var alongZ = MeshBuilder.Box(new Vector3(t, t, size), Plank);
        var e = h - t / 2f;
        foreach (var a in (ReadOnlySpan<float>)[-e, e])
        foreach (var b in (ReadOnlySpan<float>)[-e, e])
        {
            parts.Add(new(alongX, Matrix4x4.CreateTranslation(0f, a, b)));
            parts.Add(new(alongY, Matrix4x4.CreateTranslation(a, 0f, b)));
            parts.Add(new(alongZ, Matrix4x4.CreateTranslation(a, b, 0f)));
        }
        return MeshBuilder.Merge([.. parts], "crate");
    }
}
