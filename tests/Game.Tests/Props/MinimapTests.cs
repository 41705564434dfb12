/*
 * Checks where the minimap puts a marker, when it fades and when it hides. Build assembles the
 * canvas, the inner map with its arrow and marker group, the player and one marker, and stores the
 * ones tests need in a Rig. A test moves the marker's world object, runs a tenth of a second, and
 * reads the marker's position and opacity on the map. The player stays at the origin, so a
 * marker's world X is its distance.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Props;

public class MinimapTests
{
    sealed class Rig
    {
        public MapCanvasController Map = null!;
        public Transform Player = null!;
        public MapMarker Marker = null!;
    }

    static GameHost Build(Rig r, Action<MapCanvasController> configure)
    {
        var game = new GameHost(_ =>
        {
            var canvas = UiFactory.Canvas("HUD");
            var panel = new SceneObject("MiniMap", canvas.Transform);
            var inner = new SceneObject("Inner", panel.Transform);
            UiRect.Of(inner).Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
            inner.AddComponent<InnerMap>();
            new SceneObject("Arrow", inner.Transform).AddComponent<MapArrow>();
            new SceneObject("Markers", inner.Transform).AddComponent<MarkerGroup>();
            r.Player = new SceneObject("Player").Transform;
            r.Map = panel.AddComponent(new MapCanvasController { playerTransform = r.Player });
            // The settings go in before the marker exists and before the first frame runs.
            configure(r.Map);
            r.Marker = new SceneObject("Gate").AddComponent(new MapMarker { markerSize = 8f });
        });
        return game;
    }

    /// <summary>
    /// With hiding on, 9.9 of 10 gives a share of 0.99. With it off, a marker at 15 or 19.5 is held
    /// on the rim and fades, and past 20 it is hidden.
    /// </summary>
    public static TheoryData<bool, float, float, bool, float, float> Placements => new()
    {
        // hide beyond, max distance, marker distance → shown, share of the usable radius, opacity
        { true, 10f, 9.9f, true, 0.99f, 1f },
        { true, 10f, 10.1f, false, 0f, 0f },
        { false, 20f, 15f, true, 1f, 0.5f },
        { false, 20f, 19.5f, true, 1f, 0.3f },
        { false, 20f, 25f, false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Markers_sit_by_their_ground_distance_fade_on_the_rim_and_vanish_beyond(
        bool hide, float max, float x, bool shown, float share, float opacity)
    {
        var r = new Rig();
        using var game = Build(r, m => { m.hideOutOfRadius = hide; m.maxRadarDistance = max; });
        r.Marker.Transform.Position = new Vector3(x, 7f, 0f);          // height does not count
        game.RunFor(0.1);
        Assert.Equal(shown, r.Marker.isVisible());
        // A hidden marker has no place to check, so the zeros in those rows are only fillers.
        if (!shown) return;
        // A quarter of the marker's size is kept free at the rim, 2 units here. On a radius of 100
        // that leaves 98, and a share of 0.99 lands at 97.02.
        var usable = r.Map.innerMapRadius - r.Marker.markerSize * 0.25f;
        Assert.Equal(share * usable, r.Marker.LocalPosition.X, 2);
        Assert.Equal(opacity, r.Marker.markerImage!.Color.A, 3);
    }

    [Fact]
    public void A_marker_at_the_players_ground_point_sits_at_the_centre_and_comes_back_after_being_switched_off()
    {
        var r = new Rig();
        using var game = Build(r, _ => { });
        r.Marker.Transform.Position = new Vector3(0f, 30f, 0f);
        game.RunFor(0.1);
        // The offset on the ground has no length and so no direction; normalising it would give
        // NaN instead of the centre.
        Assert.Equal(Vector2.Zero, r.Marker.LocalPosition);

        r.Marker.SceneObject.SetActive(false);
        game.RunFor(0.1);
        Assert.False(r.Marker.isVisible());
        r.Marker.SceneObject.SetActive(true);
        game.RunFor(0.1);
        Assert.True(r.Marker.isVisible());
    }

    [Fact]
    public void A_marker_started_without_a_minimap_removes_its_object()
    {
        MapMarker marker = null!;
        using var game = new GameHost(_ => marker = new SceneObject("Gate").AddComponent(new MapMarker()));
        game.RunFor(0.1);
        Assert.True(marker.SceneObject == null);
        // The failure is reported through the error log rather than thrown, so the run goes on and
        // the message is looked up there.
        Assert.Contains(game.Errors, e => e.Contains("You should add Map prefab to your canvas"));
    }
}
