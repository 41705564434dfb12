using Engine.Navigation;

namespace Content.Town;

/// <summary>The town's navigation mesh: every walkable rectangle of the layout as "Walkable" ground.</summary>
public static class TownNavMesh
{
    public static NavMesh Build(TownLayout town)
    {
        var builder = new NavMeshBuilder();
        var walkable = NavMesh.GetAreaFromName("Walkable");
        foreach (var r in town.Walkable) builder.AddRect(r.MinX, r.MinZ, r.MaxX, r.MaxZ, 0f, walkable);
        return builder.Build();
    }
}
