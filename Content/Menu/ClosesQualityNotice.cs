using Engine.Core;

namespace Content.Menu;

/// <summary>
/// On a screen that tells the graphics quality itself (the settings): the notice of the level Auto picked
/// closes as the screen opens, instead of lying over its choices.
/// </summary>
public sealed class ClosesQualityNotice : Behaviour
{
    protected override void OnEnable() => QualityNotice.Close();
}
