/*
 * Builds one merged mesh from boxes scaled to a CarSpec, so the whole body draws as a single mesh
 * without wheels. The origin is the centre of the lower body, with the headlights at +Z. Build
 * makes a new mesh on each call and keeps none.
 */
using System.Numerics;
using Engine.Rendering;

namespace Packages.Vehicles;

/// <summary>The low-poly drawn body of a <see cref="CarSpec"/>: lower body, glass cabin, roof, bumpers and lights, in the body's frame.</summary>
public static class CarBodyMesh
{
    public static Mesh Build(CarSpec spec)
    {
        float w = spec.Width, l = spec.Length, h = spec.BodyHeight;
        var top = h / 2f;
        // Half the cabin's height above the body's top, so the two meet: a body height of 0.6 and
        // cabin height of 0.5 give 0.3 + 0.25 = 0.55.
        var cabinY = top + spec.CabinHeight / 2f;
        var light = Engine.Core.Color.FromHex("#FFF4C2");
        var tail = Engine.Core.Color.FromHex("#D62839");
        var parts = new List<MeshInstance>
        {
            Part(new Vector3(w * 0.9f, h, l), spec.Paint, Vector3.Zero),
            Part(new Vector3(w * 0.8f, spec.CabinHeight, spec.CabinLength), spec.Glass, new Vector3(0f, cabinY, spec.CabinOffset)),
            Part(new Vector3(w * 0.82f, 0.07f, spec.CabinLength * 0.94f), spec.Paint, new Vector3(0f, top + spec.CabinHeight + 0.035f, spec.CabinOffset)),
            Part(new Vector3(w * 0.92f, h * 0.32f, 0.14f), spec.Trim, new Vector3(0f, -h * 0.28f, l / 2f)),
            Part(new Vector3(w * 0.92f, h * 0.32f, 0.14f), spec.Trim, new Vector3(0f, -h * 0.28f, -l / 2f)),
        };
        // Mirrors each lamp across the centre line. Lamps are 0.06 deep and centred 0.01 beyond
        // the body's end, so 0.04 shows and 0.02 stays sunk in.
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(Part(new Vector3(w * 0.2f, h * 0.18f, 0.06f), light, new Vector3(side * w * 0.32f, h * 0.18f, l / 2f + 0.01f)));
            parts.Add(Part(new Vector3(w * 0.18f, h * 0.16f, 0.06f), tail, new Vector3(side * w * 0.33f, h * 0.2f, -l / 2f - 0.01f)));
        }
        return MeshBuilder.Merge([.. parts], spec.Name + " body");
    }

    static MeshInstance Part(Vector3 size, Engine.Core.Color color, Vector3 at) =>
        new(MeshBuilder.Box(size, color), Matrix4x4.CreateTranslation(at));
}
