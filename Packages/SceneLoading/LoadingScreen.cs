using Engine.Core;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Packages.SceneLoading;

/// <summary>
/// Drives one load on the screen's own object, which survives the scene change: the bar eases up to
/// <see cref="ShareBeforeLoad"/> over the minimum time on unscaled time, then the scene is asked
/// for; once it is active the bar shows 100 % for one frame and the screen goes.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>How much of the bar fills before the scene itself loads.</summary>
    public const float ShareBeforeLoad = 0.9f;

    enum Phase { Showing, Loading, Done }

    /// <summary>The scene being loaded.</summary>
    public string Target = "";

    /// <summary>Unscaled seconds before the scene is asked for.</summary>
    public float MinimumSeconds;

    /// <summary>The bar's fill and its percentage, set by the builder.</summary>
    public Image? Fill;
    public Text? Percent;

    Phase _phase;
    float _elapsed;
    Scene? _from;

    /// <summary>The screen of the load in progress, if any.</summary>
    public static LoadingScreen? Current { get; private set; }

    /// <summary>How far the bar is, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void Awake()
    {
        Current = this;
        Show(0f);
    }

    protected override void Update()
    {
        switch (_phase)
        {
            case Phase.Showing:
                _elapsed += Clock.UnscaledDeltaTime;
                var t = MinimumSeconds <= 0f ? 1f : Math.Clamp(_elapsed / MinimumSeconds, 0f, 1f);
                Show(ShareBeforeLoad * t * (2f - t));
                if (t < 1f) break;
                _from = SceneManager.ActiveScene;
                _phase = SceneManager.LoadScene(Target) ? Phase.Loading : Finish();
                break;
            case Phase.Loading when SceneManager.ActiveScene != _from:
                Show(1f);
                _phase = Finish();
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    Phase Finish()
    {
        SceneObject.Destroy(SceneObject);
        return Phase.Done;
    }

    void Show(float progress)
    {
        Progress = progress;
        if (Fill is not null) Fill.FillAmount = progress;
        if (Percent is not null) Percent.Value = $"{MathF.Round(progress * 100f):0}%";
    }
}
