using Engine.Core;

namespace Content.Hud;

/// <summary>
/// The phone's pages: it opens on its main page every time, whoever closed it and on whichever page;
/// a page opened from there has a Back button to the main page.
/// </summary>
public sealed class PhonePages : Behaviour
{
    public SceneObject? Main;
    public SceneObject?[] Pages = [];
    public SceneObject? Back;

    protected override void OnEnable() => Show(null);

    /// <summary>Shows <paramref name="page"/>, or the main page when null.</summary>
    public void Show(SceneObject? page)
    {
        foreach (var p in Pages) p?.SetActive(p == page);
        Main?.SetActive(page == null);
        Back?.SetActive(page != null);
    }
}
