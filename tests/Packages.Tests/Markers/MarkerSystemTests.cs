/*
 * Checks where MarkerSystem puts the icon of each MarkerTarget: on the projected point when in
 * view, at an edge when out of view, and nowhere when near or disabled. Tests create the world,
 * then the camera, player and system, then the targets, and step a frame before asking IconFor for
 * the result. Camera and player both stand at the origin looking along +Z, so a target's position
 * gives its direction and distance directly. Layout rectangles are in pixels, while marker sizes
 * and margins are in canvas units and need the canvas scale factor.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Packages.Markers;
using Packages.Tests.Character;

namespace Packages.Tests.Markers;

public class MarkerSystemTests
{
    /// <summary>
    /// Must match the headless host's screen, since edge gaps and the screen centre are computed
    /// from these.
    /// </summary>
    const int Width = 1280, Height = 720;

    static (MarkerSystem System, Camera Camera) Markers()
    {
        var eye = new SceneObject("camera");
        var camera = eye.AddComponent(new Camera());
        var player = new SceneObject("player");
        var system = new SceneObject("markers").AddComponent(new MarkerSystem { PlayerCamera = camera, PlayerTransform = player.Transform });
        return (system, camera);
    }

    static MarkerTarget Target(string label, Vector3 at)
    {
        var o = new SceneObject(label);
        o.Transform.Position = at;
        return o.AddComponent(new MarkerTarget { Label = label, IconColor = Color.FromHex("#34A7FF") });
    }

    [Fact]
    public void A_target_in_view_sits_on_its_screen_point_with_no_distance()
    {
        using var world = new HeadlessWorld();
        var (system, camera) = Markers();
        // 6 m to the side at 40 m ahead is about 8.5 degrees off the view axis, well inside the
        // picture.
        var target = Target("Garage", new Vector3(6f, 0f, 40f));
        world.Steps(1);

        var icon = system.IconFor(target)!;
        var expected = camera.WorldToScreenPoint(target.Point);
        Assert.True(icon.Visible);
        Assert.False(icon.Clamped);
        Assert.True(Vector2.Distance(icon.Rect.Rect.Center, new Vector2(expected.X, expected.Y)) < 0.5f, $"{icon.Rect.Rect.Center} vs {expected}");
        Assert.Equal("", icon.Distance.Value);
        Assert.Equal("Garage", icon.Label.Value);
        Assert.False(icon.Arrow.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Distances are straight lines from the player: (-30, 0, -40) gives the root of 2500, so 50 m,
    /// and (200, 0, 20) gives 200.998, shown rounded as 201 m.
    /// </summary>
    public static TheoryData<Vector3, string, string> OutOfView => new()
    {
        { new Vector3(0f, 0f, -50f), "bottom", "50 m" },        // right behind: held at the bottom edge
        { new Vector3(-30f, 0f, -40f), "left", "50 m" },        // behind on the left: the left edge
        { new Vector3(200f, 0f, 20f), "right", "201 m" },       // ahead but far off to the right
    };

    [Theory]
    [MemberData(nameof(OutOfView))]
    public void A_target_out_of_view_is_held_at_the_screen_edge_with_an_arrow_and_its_distance(Vector3 at, string edge, string distance)
    {
        using var world = new HeadlessWorld();
        var (system, _) = Markers();
        var target = Target("Job", at);
        world.Steps(1);

        var icon = system.IconFor(target)!;
        var centre = icon.Rect.Rect.Center;
        var margin = system.EdgeMargin * system.Canvas!.ScaleFactor;
        Assert.True(icon.Clamped);
        Assert.Equal(distance, icon.Distance.Value);
        Assert.True(icon.Arrow.SceneObject.ActiveSelf);
        var text = icon.Distance.GetComponent<Engine.UI.UiRect>()!.Rect;
        // The distance text is wider or lower than the icon, so it is the text that must fit on
        // the screen, not just the icon's centre.
        Assert.True(text.X >= 0f && text.XMax <= Width && text.Y >= margin * 0.5f && text.YMax <= Height, $"distance text at {text}");
        switch (edge)
        {
            // Y grows downwards, so YMax is the text's lower side and Height minus YMax is the gap
            // left beneath it.
            case "bottom": Assert.InRange(Height - text.YMax, 5f, 30f); Assert.Equal(Width / 2f, centre.X, 1); break;
            case "left": Assert.InRange(text.X, 0f, 15f); break;
            default: Assert.InRange(Width - text.XMax, 0f, 15f); break;
        }
        // The angle is in radians in the same y-down space as the rectangles, so it compares
        // directly with the direction from the screen centre to the icon.
        var arrow = new Vector2(MathF.Cos(icon.Arrow.Angle), MathF.Sin(icon.Arrow.Angle));
        Assert.True(Vector2.Dot(arrow, Vector2.Normalize(centre - new Vector2(Width, Height) / 2f)) > 0.99f);   // pointing outwards
    }

    [Fact]
    public void Near_targets_are_hidden_and_a_target_that_goes_takes_its_icon_with_it()
    {
        using var world = new HeadlessWorld();
        var (system, _) = Markers();
        var near = Target("Here", new Vector3(0f, 0f, 4f));
        var far = Target("There", new Vector3(0f, 0f, 30f));
        world.Steps(1);
        Assert.False(system.IconFor(near)!.Visible);
        Assert.True(system.IconFor(far)!.Visible);

        // The root is fetched while the target is enabled, because IconFor returns null once the
        // target has gone.
        var root = system.IconFor(far)!.Root;
        far.Enabled = false;
        world.Steps(2);
        Assert.Null(system.IconFor(far));
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void Held_markers_stay_inside_the_open_view_they_are_given_and_slide_apart_instead_of_covering_each_other()
    {
        using var world = new HeadlessWorld();
        var (system, _) = Markers();
        var hud = Engine.UI.UiFactory.Canvas("HUD");
        var view = Engine.UI.UiRect.Of(new SceneObject("open view", hud.Transform)).Fill(400, 150, 500, 300);
        system.EdgeArea = view;
        // Two targets off to the right in almost the same direction, one behind on the left.
        var a = Target("Race", new Vector3(200f, 0f, 20f));
        // This target lies less than one degree from the previous one (83.5 against 84.3), so
        // without spreading both would be held at nearly the same spot on the right edge.
        var b = Target("Boxes", new Vector3(210f, 0f, 24f));
        var c = Target("Garage", new Vector3(-30f, 0f, -40f));
        world.Steps(1);

        // Read after the frame, so the area and the icons are compared as laid out together.
        var area = view.Rect;
        var icons = new[] { a, b, c }.Select(t => system.IconFor(t)!).ToArray();
        foreach (var icon in icons)
        {
            Assert.True(icon.Clamped);
            foreach (var part in new[] { icon.Icon.SceneObject, icon.Distance.SceneObject })
            {
                var r = Engine.UI.UiLayout.Of(part).Rect;
                Assert.True(r.X >= area.X - 0.5f && r.XMax <= area.XMax + 0.5f && r.Y >= area.Y - 0.5f && r.YMax <= area.YMax + 0.5f, $"{part.Name} of {icon.Label.Value} at {r}, outside {area}");
            }
        }
        // Both are on the right edge, so they can only separate vertically: by one icon height
        // plus the text hanging below it. Height is already in pixels while TextBelow has to be
        // scaled; half a pixel is allowed for rounding.
        var (ra, rb) = (icons[0].Rect.Rect, icons[1].Rect.Rect);
        Assert.True(MathF.Abs(ra.Center.Y - rb.Center.Y) >= ra.Height + icons[0].TextBelow * system.Canvas!.ScaleFactor - 0.5f,
            $"the two held on the right edge are {ra.Center} and {rb.Center}");
    }

    [Fact]
    public void Held_markers_side_by_side_keep_their_labels_apart_however_long()
    {
        using var world = new HeadlessWorld();
        var (system, _) = Markers();
        // Three targets high above the view in nearly the same direction: held side by side along the top.
        var held = new[] { Target("Checkpoint course", new Vector3(-2f, 400f, 100f)), Target("Boxes", new Vector3(0f, 410f, 100f)), Target("Race", new Vector3(2f, 405f, 100f)) };
        world.Steps(1);

        var scale = system.Canvas!.ScaleFactor;
        var icons = held.Select(t => system.IconFor(t)!).ToArray();
        Assert.All(icons, icon => Assert.True(icon.Clamped));
        // Starting j after i visits each pair once and never compares an icon with itself.
        for (var i = 0; i < icons.Length; i++)
            for (var j = i + 1; j < icons.Length; j++)
            {
                var (a, b) = (icons[i].Rect.Rect.Center, icons[j].Rect.Rect.Center);
                // Separation on one axis is enough. Sideways, labels 100 and 60 units wide need
                // their centres 80 units plus half a Spacing apart; vertically, an icon and its
                // text must fit between them.
                var apart = MathF.Abs(a.X - b.X) >= ((icons[i].Label.PreferredSize.X + icons[j].Label.PreferredSize.X) * 0.5f + Engine.UI.UiStyle.Spacing * 0.5f) * scale - 0.5f
                    || MathF.Abs(a.Y - b.Y) >= (system.IconSize + icons[i].TextBelow) * scale - 0.5f;
                Assert.True(apart, $"{icons[i].Label.Value} at {a} and {icons[j].Label.Value} at {b} overlap");
            }
    }
}
