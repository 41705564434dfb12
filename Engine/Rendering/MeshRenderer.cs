using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform in a colour (multiplied with the vertex colours). An alpha
/// below 1 draws it see-through, after the solid geometry (a damage tint). A <see cref="Material"/> with a
/// main texture shows that picture over the mesh's texture coordinates (such renderers are never batched). <see cref="Static"/> marks
/// scenery that never moves: the window backend merges static renderers into a few big meshes per area
/// of the map and merges that area again when one of them changes. Turning the component or its
/// object off hides it.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Color Color = Color.White;

    /// <summary>The surface's texture and its placement; null (or no texture) draws it untextured.</summary>
    public Material? Material;

    /// <summary>Has a texture to show and the texture coordinates to place it.</summary>
    public bool IsTextured => Material?.MainTexture is not null && Mesh?.Uvs is not null;

    /// <summary>Scenery that does not move: drawn as part of a merged batch.</summary>
    public bool Static;

    /// <summary>
    /// A box in the mesh's own space that the mesh fills solid (a building's walls, without what juts out):
    /// what stands wholly behind it is left out of the picture. Taken from static renderers only.
    /// </summary>
    public Bounds? OccluderBox;

    /// <summary>The colour's alpha: 1 solid, below 1 see-through, 0 invisible.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>The mesh's box in world space (a zero box at the position when there is no mesh).</summary>
    public Bounds WorldBounds => Mesh is null
        ? new Bounds(Transform.Position, Transform.Position)
        : Mesh.Bounds.Transform(Transform.LocalToWorld);

    /// <summary>
    /// Drawn by at least one enabled camera this frame: live, with a mesh, not invisible, and inside the
    /// view of a camera that draws its layer (<see cref="Camera.Sees"/>). A frustum test per camera, so
    /// ask it now and then (a prop waiting until no one looks), not for every renderer every frame.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || Mesh is null || Color.A <= 0.001f) return false;
            var bounds = WorldBounds;
            var cameras = RenderRegistry.Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].Sees(bounds, SceneObject.Layer)) return true;
            return false;
        }
    }

    /// <summary>Set by the static batch while this renderer is drawn as part of it.</summary>
    internal bool InBatch;

    protected internal override void OnEnable() => RenderRegistry.Renderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}
