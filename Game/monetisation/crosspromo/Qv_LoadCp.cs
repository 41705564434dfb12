using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// A cross-promotion tile: the picture of entry <see cref="CpID"/> of the manager's list on
/// <see cref="YourRawImage"/> (which carries the tile's button; its first child, a decoration, shows only
/// with a picture). It fetches what the manager does not have yet, and opens the entry's link when
/// pressed. Players who removed ads ("removeads" 1) never see it.
/// </summary>
public sealed class Qv_LoadCp : Behaviour
{
    public int CpID;
    public RawImage? YourRawImage;

    bool shown;

    Qv_cpManager.Links? Entry => Qv_cpManager.instance.Alive() is { } manager && CpID >= 0 && CpID < manager._links.Length ? manager._links[CpID] : null;

    protected override void Start()
    {
        if (SettingsStore.GetInt(Data_Qv.RemoveAdsKey, 0) == 1)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (YourRawImage is null || Entry is not { } entry)
        {
            Log.Warning($"Cross-promotion tile '{SceneObject.Name}' has no picture widget or no entry {CpID}.");
            return;
        }
        YourRawImage.Enabled = false;
        if (entry.CpTexture is { } picture) Show(picture);
        else StartRoutine(LoadPicture(entry));
        if (string.IsNullOrEmpty(entry.Link)) StartRoutine(entry.FetchLink());
    }

    // A tile hidden while its download ran lost the routine with it: shown again, it takes what the entry has by now.
    protected override void OnEnable()
    {
        if (!shown && YourRawImage is not null && Entry?.CpTexture is { } picture) Show(picture);
    }

    IEnumerator LoadPicture(Qv_cpManager.Links entry)
    {
        yield return entry.FetchPicture();
        if (entry.CpTexture is { } picture) Show(picture);
    }

    void Show(Texture picture)
    {
        shown = true;
        YourRawImage!.Texture = picture;
        YourRawImage.Enabled = true;
        if (YourRawImage.SceneObject.GetComponent<Button>() is { } button) button.Interactable = true;
        if (YourRawImage.Transform.ChildCount > 0) YourRawImage.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    /// <summary>The tile's button: opens the entry's link through the safe link opener.</summary>
    public void OpenLink()
    {
        var link = Entry?.Link ?? "";
        Log.Info("link is " + link);
        Engine.Platform.Links.Open(link);
    }
}
