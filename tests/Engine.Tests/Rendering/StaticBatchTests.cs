/*
 * Checks how StaticBatch merges static renderers into chunks by cell and layer, and how it keeps
 * them current. Add places a box renderer in the scene, Refresh hands the registered renderers to
 * the batch, and the tests then read Chunks, Merges and Retired. Changes to the scene show in the
 * batch only after another Refresh, so each step of a test changes something, refreshes and then
 * checks. Merges only counts up, and Retired gathers replaced meshes until it is cleared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class StaticBatchTests : IDisposable
{
    readonly EngineFixture _f = new();
    readonly StaticBatch _batch = new();
    readonly Mesh _box = MeshBuilder.Box(Vector3.One, Color.White);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The defaults describe a renderer the batch accepts: static and opaque. Tests vary one
    /// property at a time to see it left out or kept apart.
    /// </summary>
    MeshRenderer Add(Vector3 position, Color? color = null, bool isStatic = true, int layer = 0)
    {
        var o = new SceneObject("scenery") { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent(new MeshRenderer { Mesh = _box, Static = isStatic, Color = color ?? Color.White });
    }

    void Refresh() => _batch.Refresh(RenderRegistry.Renderers.Items);

    List<Mesh> Meshes() => _batch.Chunks.SelectMany(c => c.Meshes).ToList();

    [Fact]
    public void Merged_chunks_keep_every_vertex_at_its_world_position_in_its_colour()
    {
        var near = Add(new Vector3(1, 0, 1), Color.Red);
        var far = Add(new Vector3(500, 2, -300), Color.Blue);
        var moving = Add(new Vector3(3, 0, 3), isStatic: false);
        var glass = Add(new Vector3(5, 0, 5), Color.White.WithAlpha(0.5f));
        Refresh();

        Assert.True(near.InBatch && far.InBatch);
        // Moving and see-through renderers stay out of the batch, even though they stand close to
        // one that is in it.
        Assert.False(moving.InBatch || glass.InBatch);
        Assert.Equal(2, _batch.Chunks.Count());
        var meshes = Meshes();
        Assert.Equal(2 * _box.VertexCount, meshes.Sum(m => m.VertexCount));
        // The far mesh is found by its position, so the test does not depend on the order of the
        // chunks.
        var farMesh = meshes.Single(m => m.Bounds.Center.X > 100);
        Assert.Equal(new Vector3(500, 2, -300), farMesh.Bounds.Center);
        Assert.All(farMesh.Colors, c => Assert.Equal(Color.Blue, c));
        Assert.All(meshes.Single(m => m != farMesh).Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void Only_the_cells_that_changed_are_merged_again()
    {
        var a = Add(new Vector3(1, 0, 1));
        Add(new Vector3(2, 0, 2));
        var b = Add(new Vector3(200, 0, 200));
        Refresh();
        // Later checks count from this number, so the merges of the first refresh do not matter.
        var merges = _batch.Merges;

        Refresh();
        Assert.Equal(merges, _batch.Merges);

        var cell = _batch.Chunks.Single(c => c.Members.Contains(a));
        // The references are copied now because the refresh replaces the cell's meshes. The
        // comparison with Retired below is by order too: full meshes first, then distant ones.
        List<Mesh> before = [.. cell.Meshes, .. cell.DistantMeshes];
        _batch.Retired.Clear();
        // Only the height changes, so the box stays in its cell and one merge is enough. Its top
        // is then at 10.5.
        a.Transform.Position = new Vector3(1, 10, 1);
        Refresh();
        Assert.Equal(merges + 1, _batch.Merges);
        Assert.Contains(Meshes(), m => m.Bounds.Max.Y > 10f);
        Assert.Equal(before, _batch.Retired);

        b.Transform.Position = new Vector3(1, 0, 5);     // into the first cell: both cells merge again
        Refresh();
        Assert.Equal(merges + 3, _batch.Merges);
        // The cell that b left counted as a merge, yet as it has no members its chunk is gone.
        Assert.Single(_batch.Chunks);

        // Colours are baked into the merged vertices, so a new colour needs a merge just as a move
        // does.
        b.Color = Color.Green;
        Refresh();
        Assert.Equal(merges + 4, _batch.Merges);
    }

    [Fact]
    public void Renderers_that_go_leave_the_batch_and_their_meshes_are_retired()
    {
        var a = Add(new Vector3(1, 0, 1));
        var b = Add(new Vector3(2, 0, 2));
        Refresh();
        var first = Meshes().Single();
        _batch.Retired.Clear();

        a.SceneObject.SetActive(false);
        Refresh();
        Assert.Equal(_box.VertexCount, Meshes().Single().VertexCount);
        Assert.Contains(first, _batch.Retired);
        Assert.False(a.InBatch);

        b.Static = false;
        Refresh();
        Assert.Empty(_batch.Chunks);
        Assert.False(b.InBatch);
    }

    [Fact]
    public void A_cell_beyond_the_vertex_limit_is_split_and_layers_merge_apart()
    {
        // The division gives the number of boxes that fill one mesh, and ten more force a second.
        var count = StaticBatch.MaxVertices / _box.VertexCount + 10;
        // The boxes are stacked in rows of 50 along X and upward in Y, which keeps them all in one
        // cell.
        for (var i = 0; i < count; i++) Add(new Vector3(i % 50, i / 50, 1));
        Add(new Vector3(1, 0, 1), layer: 9);
        Refresh();

        var layer0 = _batch.Chunks.Single(c => c.Layer == 0);
        Assert.Equal(2, layer0.Meshes.Count);
        Assert.All(layer0.Meshes, m => Assert.True(m.VertexCount <= StaticBatch.MaxVertices));
        Assert.Equal(count * _box.VertexCount, layer0.Meshes.Sum(m => m.VertexCount));
        Assert.Equal(_box.VertexCount, _batch.Chunks.Single(c => c.Layer == 9).Meshes.Single().VertexCount);
    }

    [Fact]
    public void Scenery_switched_off_and_on_again_is_merged_and_drawn_again()
    {
        var parent = new SceneObject("town");
        var house = Add(new Vector3(1, 0, 1));
        house.Transform.SetParent(parent.Transform);
        Refresh();

        // Switching off the parent must take out the child's renderer, although the child itself
        // was not touched.
        parent.SetActive(false);
        Refresh();
        Assert.Empty(Meshes());

        parent.SetActive(true);
        Refresh();
        Assert.True(house.InBatch);
        Assert.Equal(_box.VertexCount, Meshes().Sum(m => m.VertexCount));
    }

    [Fact]
    public void A_cell_has_distant_meshes_of_its_members_distant_versions_for_cameras_far_from_it()
    {
        var bin = MeshBuilder.Cylinder(0.3f, 1f, Color.White, 10);
        Add(new Vector3(2, 0, 2));
        var o = new SceneObject("bin");
        o.Transform.Position = new Vector3(4, 0.5f, 4);
        o.AddComponent(new MeshRenderer { Mesh = bin, Static = true });
        Refresh();

        var cell = _batch.Chunks.Single();
        Assert.Equal(_box.TriangleCount + bin.TriangleCount, cell.Meshes.Sum(m => m.TriangleCount));
        // Without the undersides: the box's two triangles and the five-sided bin's bottom cap.
        Assert.Equal(_box.TriangleCount - 2 + bin.Distant!.TriangleCount - 5, cell.DistantMeshes.Sum(m => m.TriangleCount));
        // The box at (2, 0, 2) sets the lowest corner at 1.5, -0.5, 1.5; the bin, 1 m high and
        // centred at 0.5, sets the top at 1.
        Assert.Equal((new Vector3(1.5f, -0.5f, 1.5f), 1f), (cell.Bounds.Min, cell.Bounds.Max.Y));

        // The cell begins at Z = 1.5, so this camera is about 51 m away, nearer than 80, and the
        // next about 121 m, beyond it. An infinite distance switches the distant meshes off.
        Assert.Same(cell.Meshes, cell.MeshesFor(new Vector3(0, 2, -50), distantFrom: 80f));
        Assert.Same(cell.DistantMeshes, cell.MeshesFor(new Vector3(0, 2, -120), distantFrom: 80f));
        Assert.Same(cell.Meshes, cell.MeshesFor(new Vector3(0, 2, -120), distantFrom: float.PositiveInfinity));
    }
}
