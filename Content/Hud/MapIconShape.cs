namespace Content.Hud;

/// <summary>The outline of a minimap icon: each kind of marker has its own, so they tell apart without colour.</summary>
public enum MapIconShape
{
    Disc,
    Square,
    Diamond,
    Triangle,
    Arrow,
}
