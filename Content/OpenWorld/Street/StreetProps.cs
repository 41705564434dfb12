using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.OpenWorld.Street;

/// <summary>
/// The street furniture that the van, the traffic and the person knock over: along the kerb of every
/// built block a heavy lamp in the middle of each side, bins, signs (each showing one face chosen at
/// random) and now and then a row of traffic cones; plus the mud patches. Each prop rests as static
/// scenery with a trigger round its foot (<see cref="AddRigidbody"/>) and puts itself back once nobody
/// sees it. Nothing is placed within <see cref="ClearRadius"/> of the given points (where the game starts).
/// </summary>
public static class StreetProps
{
    public const float ClearRadius = 22f;

    // The town's pavement slabs stand this high above the road.
    const float PavementTop = 0.15f;
    // From the kerb edge to a prop's middle.
    const float KerbInset = 0.7f;
    // How far a trigger reaches out beyond a prop's solid shape, and how high it stands.
    const float Reach = 0.9f;
    const float TriggerHeight = 2.4f;

    enum Kind { Bin, Sign, Cones }

    public static void Build(TownLayout layout, IReadOnlyList<Vector3> keepClear)
    {
        var root = new SceneObject("Street props");
        var random = new Random(layout.Settings.Seed + 11);
        foreach (var block in layout.Blocks)
            if (!block.IsOpen)
                foreach (var side in Sides(block)) Side(root.Transform, side, random, keepClear);
        MudPatches.Build(root.Transform, layout);
    }

    // Each side of a block as its start corner, its direction along the kerb, its length and the road's side (outward).
    static IEnumerable<(Vector3 Start, Vector3 Along, float Length, Vector3 Out)> Sides(TownBlock b)
    {
        var (w, d) = (b.MaxX - b.MinX, b.MaxZ - b.MinZ);
        yield return (new Vector3(b.MinX, 0f, b.MinZ), Vector3.UnitX, w, -Vector3.UnitZ);
        yield return (new Vector3(b.MinX, 0f, b.MaxZ), Vector3.UnitX, w, Vector3.UnitZ);
        yield return (new Vector3(b.MinX, 0f, b.MinZ), Vector3.UnitZ, d, -Vector3.UnitX);
        yield return (new Vector3(b.MaxX, 0f, b.MinZ), Vector3.UnitZ, d, Vector3.UnitX);
    }

    static void Side(Transform root, (Vector3 Start, Vector3 Along, float Length, Vector3 Out) side, Random random, IReadOnlyList<Vector3> keepClear)
    {
        var yaw = MathF.Atan2(side.Out.X, side.Out.Z) * EulerMath.Rad2Deg;
        Vector3 At(float share) => side.Start + side.Along * (side.Length * share) - side.Out * KerbInset;
        bool Clear(Vector3 p) => keepClear.All(k => Vector3.Distance(k with { Y = 0f }, p) > ClearRadius);

        var lamp = At(0.5f);
        if (Clear(lamp))
        {
            var post = Prop(root, "Street lamp", StreetPropMeshes.Lamp, new Vector3(0.3f, StreetPropMeshes.LampHeight, 0.3f), lamp, yaw, heavy: true);
            LampLight.Add(post.Transform, new Vector3(0f, -StreetPropMeshes.LampHeight / 2f, 0f));
        }
        // Two of bin, sign and cones, one each side of the lamp, in a random order.
        Kind[] kinds = [Kind.Bin, Kind.Sign, Kind.Cones];
        random.Shuffle(kinds);
        foreach (var (kind, share) in (ReadOnlySpan<(Kind, float)>)[(kinds[0], 0.22f), (kinds[1], 0.78f)])
        {
            var at = At(share);
            if (!Clear(at)) continue;
            switch (kind)
            {
                case Kind.Bin:
                    Prop(root, "Bin", StreetPropMeshes.Bin, new Vector3(0.6f, StreetPropMeshes.BinHeight, 0.6f), at, yaw, heavy: false);
                    break;
                case Kind.Sign:
                    // Facing the traffic that comes along the near lane (cars keep right).
                    Sign(root, at, MathF.Atan2(side.Out.Z, -side.Out.X) * EulerMath.Rad2Deg);
                    break;
                default:
                    for (var k = -1; k <= 1; k++)
                        Prop(root, "Cone", StreetPropMeshes.Cone, new Vector3(0.4f, StreetPropMeshes.ConeHeight, 0.4f), at + side.Along * (k * 1.4f), yaw, heavy: false);
                    break;
            }
        }
    }

    static void Sign(Transform root, Vector3 at, float yaw)
    {
        var sign = Prop(root, "Sign", StreetPropMeshes.SignPost, new Vector3(0.15f, StreetPropMeshes.SignHeight, 0.15f), at, yaw, heavy: false);
        (string Name, Mesh Mesh)[] faces = [("Stop", StreetPropMeshes.StopFace), ("Parking", StreetPropMeshes.ParkingFace), ("Warning", StreetPropMeshes.WarningFace)];
        var shown = new SceneObject?[faces.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            var face = new SceneObject(faces[i].Name, sign.Transform) { Layer = sign.Layer };
            face.Transform.LocalPosition = new Vector3(0f, StreetPropMeshes.FaceLift, 0f);
            face.AddComponent(new MeshRenderer { Mesh = faces[i].Mesh, Static = true });
            shown[i] = face;
        }
        sign.AddComponent(new enenableEffect { AllText = shown });
    }

    // A prop standing on the pavement at its middle: static renderer, solid box, and a trigger round its
    // foot. On the props' layer with the town's own lamps and trees, so they share its merged batches.
    static SceneObject Prop(Transform root, string name, Mesh mesh, Vector3 size, Vector3 at, float yaw, bool heavy)
    {
        var o = new SceneObject(name, root) { Layer = GameLayers.Obstacle };
        o.Transform.SetPositionAndRotation(at + Vector3.UnitY * (PavementTop + size.Y / 2f), EulerMath.FromEuler(0f, yaw, 0f));
        o.AddComponent(new MeshRenderer { Mesh = mesh, Static = true });
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent(new BoxCollider
        {
            Size = new Vector3(size.X + Reach * 2f, TriggerHeight, size.Z + Reach * 2f),
            Center = new Vector3(0f, TriggerHeight / 2f - size.Y / 2f - 0.1f, 0f),
            IsTrigger = true,
        });
        o.AddComponent(new AddRigidbody { Isuse = heavy });
        return o;
    }
}
