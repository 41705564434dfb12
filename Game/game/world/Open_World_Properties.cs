using Engine.Core;

/// <summary>One mission, created from its template by the director and run from its activation.</summary>
public sealed class Open_World_Properties : Behaviour
{
    public int Reawed;
    public bool IsCheckpoint;
    public bool IsAi_Mission;
    public bool IsCubeDestroyLevel;
}
