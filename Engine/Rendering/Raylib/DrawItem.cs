using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Raylib;

/// <summary>
/// One mesh to draw in a camera pass, with its distance from the camera for ordering; batched meshes are
/// kept on the GPU. <paramref name="Textured"/> is the material whose texture it shows, if any.
/// </summary>
readonly record struct DrawItem(Mesh Mesh, Matrix4x4 Model, Color Color, float Distance, bool Batched, Material? Textured = null);
