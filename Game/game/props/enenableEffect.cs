using Engine.Core;

/// <summary>Each time it is activated, shows one object of <see cref="AllText"/> chosen at random and hides the others.</summary>
public sealed class enenableEffect : Behaviour
{
    public SceneObject?[] AllText = [];

    protected override void OnEnable()
    {
        if (AllText.Length == 0) return;
        var chosen = Rng.Range(0, AllText.Length);
        foreach (var o in AllText)
            if (o != null) o.SetActive(false);
        if (AllText[chosen] is { } shown && shown) shown.SetActive(true);
    }
}
