using Engine.Core;

/// <summary>The update button: opens this app's page in the app store.</summary>
public sealed class UpdateNow : Behaviour
{
    public StorePages? store;

    public void UpdateButtonClick()
    {
        if (store is null) Engine.Diagnostics.Log.Warning("The update button knows no store page.");
        else store.OpenDetails();
    }
}
