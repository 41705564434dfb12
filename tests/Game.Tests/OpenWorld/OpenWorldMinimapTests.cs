/*
 * Tests what the minimap shows in the real open world: which marks are visible, whom it follows,
 * where a beacon lands on it and when its picture is rendered. Each test opens the scene and runs
 * past the intro, because the map is hidden until then. The map is reached through the level
 * manager, and missions are started through the director as in play.
 */
using System.Numerics;
using Content.Hud;
using Content.OpenWorld;
using Engine.Core;
using Packages.Vehicles;

namespace Game.Tests.OpenWorld;

public sealed class OpenWorldMinimapTests
{
    static GameHost Open() => GameHost.Game(GamePlayScene.Name);

    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static Open_World_Manger Director => Open_World_Manger.CallMe!;

    [Fact]
    public void The_minimap_marks_the_beacons_and_the_parked_van_and_follows_the_van_once_driven()
    {
        using var game = Open();
        var map = Assert.IsType<MapCanvasController>(Controller.Minimap);
        game.RunFor(1);
        Assert.False(map.SceneObject.ActiveSelf, "hidden during the intro");
        // One second has already run, so this ends a second after the intro.
        game.RunFor(GamePlayScene.IntroSeconds);
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.Same(Controller.TPSPlayer!.Transform, map.playerTransform);

        var beacons = Director.AllMissionTrgger!.GetComponentsInChildren<MapMarker>();
        var parked = Controller.DummyPlayers[PrefsManager.GetSelectedPlayerValue()]!;
        var van = parked.GetComponentInChildren<MapMarker>()!;
        Assert.Equal(3, beacons.Length);
        Assert.All(beacons, b => Assert.True(b.isVisible()));
        Assert.True(van.isVisible());
        // Three beacons and the van must carry four different sprites, or the player could not
        // tell them apart.
        Assert.Equal(4, beacons.Select(b => b.markerSprite).Append(van.markerSprite).Distinct().Count());

        Controller.Currencar = parked;
        Controller.GetinCar();
        game.RunFor(0.5);
        var car = Controller.ControllerCar!;
        Assert.Same(car.Transform, map.playerTransform);
        Assert.False(van.isVisible(), "the driven van is the arrow, not a marker");

        // 20 m east of a beacon, facing north: the camera keeps over the van, the beacon sits left of the centre.
        var beacon = beacons[0];
        // Identity rotation faces +Z, which is north, so east on the ground is right on the map
        // and the expected position needs no turning.
        car.GetComponent<CarController>()!.Teleport(beacon.Transform.Position with { Y = 1f } + new Vector3(20f, 0f, 0f), Quaternion.Identity);
        game.RunFor(0.2);
        Assert.Equal(car.Transform.Position.X, map.miniMapCam!.Position.X, 2);
        Assert.Equal(car.Transform.Position.Z, map.miniMapCam.Position.Z, 2);
        var usable = map.innerMapRadius - MapMarks.Size * 0.25f;
        // World distance is scaled by usable radius over radar distance. With a radar distance of
        // 100 and a usable radius of 80, 20 m to the west would be -16. Precision 0 compares whole
        // units.
        Assert.Equal(-20f / MiniMapPanel.RadarDistance * usable, beacon.LocalPosition.X, 0);
        Assert.Equal(0f, beacon.LocalPosition.Y, 0);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_minimap_picture_is_drawn_again_only_when_the_view_slides_out_of_room_or_the_light_changes()
    {
        using var game = Open();
        game.RunFor(GamePlayScene.IntroSeconds + 1);
        var camera = SceneObject.Find("MiniMapCamera")!.GetComponent<Engine.Rendering.Camera>()!;
        var renders = 0;
        // Subscribed after the intro, so the renders that set up the picture are not counted.
        camera.Rendered += _ => renders++;

        game.RunFor(3); // standing still by day
        Assert.Equal(0, renders);

        Engine.Rendering.Light.Sun!.Intensity *= 0.5f;
        game.RunFor(1);
        // Exactly one render for one change of light: not none, and not one per frame.
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_race_shows_its_armed_gate_and_its_rivals_and_the_minimap_comes_back_after_the_intro()
    {
        using var game = Open();
        game.RunFor(GamePlayScene.IntroSeconds + 0.5);
        var map = Controller.Minimap!;
        Controller.ShowMoblie();
        Director.Ai_Mission();
        game.SecondsUntil(() => Director.properties != null, 5);
        var race = Director.properties!;
        game.RunFor(0.2);
        Assert.False(map.SceneObject.ActiveSelf, "hidden during the intro");

        var gates = race.checkpointController!.CheckpointsList;
        game.SecondsUntil(() => race.checkpointController.Enabled, 10);
        game.RunFor(0.1);
        Assert.True(gates[0]!.GetComponentInChildren<MapMarker>()!.isVisible());
        // Markers of gates not yet armed may sit on inactive objects, so the search includes
        // those; without it a missing result would be null instead of a hidden marker.
        Assert.All(gates.Skip(1), g => Assert.False(g!.GetComponentInChildren<MapMarker>(includeInactive: true)!.isVisible()));
        Assert.NotEmpty(race.spawnedJeep);
        Assert.All(race.spawnedJeep, rival => Assert.True(rival.GetComponentInChildren<MapMarker>()!.isVisible()));
        var icons = new Engine.Core.SceneObject[] { gates[0]!.SceneObject, race.spawnedJeep[0] }.Select(o => o.GetComponentInChildren<MapMarker>()!.markerSprite).Distinct();
        Assert.Equal(2, icons.Count());

        game.SecondsUntil(() => race.isgo, 15);
        // The map is given 1.2 s after the start signal to come back with the play HUD.
        game.RunFor(1.2);
        Assert.True(map.SceneObject.ActiveSelf, "back with the play HUD after the countdown");
        Assert.Empty(game.Errors);
    }
}
