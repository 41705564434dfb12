using Engine.Core;
using Engine.UI;

/// <summary>The build number label: "Build ID: N" from the build record, or its own text when there is none.</summary>
public sealed class BuildIdView : Behaviour
{
    public const string EditorText = "Build ID: ***";

    public Text? _text;

    protected override void Start()
    {
        if (_text != null && BuidRuntimeInfo.Instance is { } info) _text.Value = string.Format("Build ID: {0}", info.BuildId);
    }
}
