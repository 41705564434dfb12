/*
 * Enabling the component activates the objective at currentobjective; Nextobjective only moves
 * that index, so the next objective appears at a later enable.
 */
using Engine.Core;

/// <summary>A list of objectives shown one at a time, shuffled in free mode. Scene content drives it.</summary>
public sealed class LevelProperties : Behaviour
{
    public Transform? PlayerPosition;
    public SceneObject?[] LevelObjective = [];
    public SceneObject?[] DropPosition = [];
    public string LevelStatment = "";
    public float Time;
    public int currentobjective;
    public bool freemode;

    protected override void OnEnable()
    {
        if (freemode)
        {
            for (var i = 0; i < LevelObjective.Length; i++)
            {
                // Drawing from i onward leaves filled slots alone: with three entries, i = 1 swaps
                // with 1 or 2.
                var j = Rng.Range(i, LevelObjective.Length);
                (LevelObjective[i], LevelObjective[j]) = (LevelObjective[j], LevelObjective[i]);
            }
        }
        if (LevelObjective.Length > 0 && currentobjective < LevelObjective.Length && LevelObjective[currentobjective] is { } objective && objective != null)
            objective.SetActive(true);
    }

    /// <summary>
    /// Has no upper limit: past the last objective, OnEnable's length check activates nothing.
    /// </summary>
    public void Nextobjective() => currentobjective++;
}
