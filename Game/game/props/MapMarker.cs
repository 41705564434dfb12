using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

/// <summary>A world object shown on the minimap as an icon.</summary>
public sealed class MapMarker : Behaviour
{
    public Texture? markerSprite;
    public float markerSize = 6.5f;
    public bool isActive = true;
    public Image? markerImage;

    protected override void OnEnable() => isActive = true;

    protected override void Start()
    {
        if (markerSprite == null) Log.Error(" Please, specify the marker sprite.");
        var controller = MapCanvasController.Instance.Alive();
        if (controller == null || controller.MarkerGroup == null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        var icon = new SceneObject("Marker", controller.MarkerGroup.Transform);
        markerImage = icon.AddComponent(new Image { Sprite = markerSprite, RaycastTarget = false });
        // Drawn at twice its size, as the icon's scale of 2 asks.
        UiRect.Of(icon).Place(UiAnchor.Center, Vector2.Zero, new Vector2(markerSize * 2f, markerSize * 2f));
        icon.SetActive(false);
    }

    protected override void Update()
    {
        var controller = MapCanvasController.Instance.Alive();
        if (controller == null) return;
        controller.checkIn(this);
        if (markerImage != null) markerImage.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnDisable()
    {
        isActive = false;
        hide();
    }

    protected override void OnDestroy()
    {
        if (markerImage != null) SceneObject.Destroy(markerImage.SceneObject);
    }

    public Vector3 getPosition() => Transform.Position;

    public bool isVisible() => markerImage != null && markerImage.SceneObject.ActiveSelf;

    public void show() => markerImage?.SceneObject.SetActive(true);

    public void hide()
    {
        if (markerImage != null) markerImage.SceneObject.SetActive(false);
    }

    /// <summary>Position on the panel in panel units, +y toward the top (the screen's y runs down).</summary>
    public void setLocalPos(Vector2 position)
    {
        if (markerImage != null) UiRect.Of(markerImage).AnchoredPosition = new Vector2(position.X, -position.Y);
    }

    public void setOpacity(float alpha)
    {
        if (markerImage != null) markerImage.Color = Color.White.WithAlpha(alpha);
    }

    /// <summary>Where the icon sits now, in panel units with +y up.</summary>
    public Vector2 LocalPosition => markerImage != null ? UiRect.Of(markerImage).AnchoredPosition * new Vector2(1f, -1f) : Vector2.Zero;
}
