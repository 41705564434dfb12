using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Rendering;

namespace Content.OpenWorld.Street;

/// <summary>
/// Low-poly street furniture, each mesh centred on its own middle (so a prop knocked loose tumbles about
/// its centre of mass) and facing +Z, the road side: lamps, bins, traffic cones, sign posts and three
/// sign faces.
/// </summary>
static class StreetPropMeshes
{
    public const float LampHeight = 4.2f;
    public const float BinHeight = 0.95f;
    public const float ConeHeight = 0.75f;
    public const float SignHeight = 2.5f;

    /// <summary>The height of a sign face's centre above the post's middle.</summary>
    public const float FaceLift = SignHeight / 2f - 0.35f;

    static readonly Color Orange = Color.FromHex("#FF7A1A");
    static readonly Color BinGreen = Color.FromHex("#2F7D4F");
    static readonly Color BinLid = Color.FromHex("#24573A");
    static readonly Color Post = Color.FromHex("#8D96A3");

    public static Mesh Lamp { get; } = MeshBuilder.Merge([new(TownMeshes.Lamp(), Matrix4x4.CreateTranslation(0f, -LampHeight / 2f, 0f))], "street lamp");

    public static Mesh Bin { get; } = MeshBuilder.Merge(
    [
        new(MeshBuilder.Cylinder(0.3f, BinHeight - 0.08f, BinGreen, 10), Matrix4x4.CreateTranslation(0f, -0.04f, 0f)),
        new(MeshBuilder.Cylinder(0.33f, 0.08f, BinLid, 10), Matrix4x4.CreateTranslation(0f, BinHeight / 2f - 0.04f, 0f)),
        new(MeshBuilder.Box(new Vector3(0.5f, 0.06f, 0.04f), BinLid), Matrix4x4.CreateTranslation(0f, 0.15f, 0.31f)),
    ], "bin");

    public static Mesh Cone { get; } = MeshBuilder.Merge(
    [
        new(MeshBuilder.Box(new Vector3(0.46f, 0.05f, 0.46f), Color.FromHex("#2B2B2B")), Matrix4x4.CreateTranslation(0f, -ConeHeight / 2f + 0.025f, 0f)),
        new(MeshBuilder.Cone(0.2f, ConeHeight - 0.05f, Orange, 10), Matrix4x4.CreateTranslation(0f, 0.025f, 0f)),
        new(MeshBuilder.Cylinder(0.125f, 0.1f, Color.White, 10), Matrix4x4.CreateTranslation(0f, 0.08f, 0f)),
    ], "cone");

    public static Mesh SignPost { get; } = MeshBuilder.Cylinder(0.05f, SignHeight, Post, 6);

    /// <summary>A red octagon with a white rim and a white bar (no entry).</summary>
    public static Mesh StopFace { get; } = MeshBuilder.Merge(
    [
        new(MeshBuilder.Cylinder(0.36f, 0.03f, Color.White, 8), Plate(0.06f)),
        new(MeshBuilder.Cylinder(0.32f, 0.03f, Color.FromHex("#D62828"), 8), Plate(0.075f)),
        new(MeshBuilder.Box(new Vector3(0.34f, 0.08f, 0.02f), Color.White), Matrix4x4.CreateTranslation(0f, 0f, 0.095f)),
    ], "stop sign");

    /// <summary>A blue square with a white "P".</summary>
    public static Mesh ParkingFace { get; } = MeshBuilder.Merge(
    [
        new(MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.03f), Color.White), Matrix4x4.CreateTranslation(0f, 0f, 0.06f)),
        new(MeshBuilder.Box(new Vector3(0.54f, 0.54f, 0.03f), Color.FromHex("#1F5FBF")), Matrix4x4.CreateTranslation(0f, 0f, 0.075f)),
        new(MeshBuilder.Box(new Vector3(0.07f, 0.36f, 0.02f), Color.White), Matrix4x4.CreateTranslation(0.07f, 0f, 0.095f)),
        new(MeshBuilder.Box(new Vector3(0.16f, 0.06f, 0.02f), Color.White), Matrix4x4.CreateTranslation(-0.01f, 0.15f, 0.095f)),
        new(MeshBuilder.Box(new Vector3(0.16f, 0.06f, 0.02f), Color.White), Matrix4x4.CreateTranslation(-0.01f, 0.03f, 0.095f)),
        new(MeshBuilder.Box(new Vector3(0.06f, 0.18f, 0.02f), Color.White), Matrix4x4.CreateTranslation(-0.09f, 0.09f, 0.095f)),
    ], "parking sign");

    /// <summary>A yellow diamond with a black rim and a black bar (a warning).</summary>
    public static Mesh WarningFace { get; } = MeshBuilder.Merge(
    [
        new(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.03f), Color.FromHex("#222222")), Diamond(0.06f)),
        new(MeshBuilder.Box(new Vector3(0.44f, 0.44f, 0.03f), Color.FromHex("#F6C90E")), Diamond(0.075f)),
        new(MeshBuilder.Box(new Vector3(0.06f, 0.2f, 0.02f), Color.FromHex("#222222")), Matrix4x4.CreateTranslation(0f, 0.03f, 0.095f)),
        new(MeshBuilder.Box(new Vector3(0.06f, 0.06f, 0.02f), Color.FromHex("#222222")), Matrix4x4.CreateTranslation(0f, -0.12f, 0.095f)),
    ], "warning sign");

    // Faces are seen from +Z, where the viewer's right is the mesh's −X (the "P" is laid out for that).
    // A round plate (a flat cylinder) stood up to face +Z, just in front of the post.
    static Matrix4x4 Plate(float z) => Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, z);

    static Matrix4x4 Diamond(float z) => Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 0f, z);
}
