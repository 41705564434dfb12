using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>One part of a merge: a mesh, where it goes (a System.Numerics matrix) and a colour its vertex colours are multiplied by.</summary>
public readonly record struct MeshInstance(Mesh Mesh, Matrix4x4 Transform, Color Tint)
{
    public MeshInstance(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.White) { }

    /// <summary>A part placed by position, rotation and scale.</summary>
    public static MeshInstance At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint ?? Color.White);
}
