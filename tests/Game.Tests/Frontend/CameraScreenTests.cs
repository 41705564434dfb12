/*
 * Picks camera options in the menu, closes the game, and starts the open world on the same data
 * folder to see that the driving camera and the shared options took them over. The first using
 * block must end before the second host opens the folder.
 */
using Content.OpenWorld;
using Content.OpenWorld.Views;
using Engine.Core;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

public sealed class CameraScreenTests : IDisposable
{
    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("camera-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Camera_choices_made_in_the_menu_frame_the_next_drive_after_a_restart()
    {
        using (var game = Open(_data.FullName))
        {
            var camera = Menu.Transform.Parent!.Find("cameraPanel")!.SceneObject;
            game.Click(Menu.SceneObject, "Settings");
            game.Click(Menu.settingsPanel!, "Camera");
            foreach (var choice in new[] { "CameraDistance Far", "CameraHeight Low", "FieldOfView Wide", "OrbitSpeed Slow", "InvertY Inverted", "CameraShake Off" })
                game.Click(camera, choice);
        }

        using (var game = GameHost.Game(GamePlayScene.Name, _data.FullName))
        {
            game.RunFor(1);
            var rig = (DrivingCamera)LevelManager_Qv.instace!.vehicleCamera!;
            rig.SceneObject.SetActive(true);                    // as when the player gets in
            game.Step();
            // Far gives a distance scale of 1.3, Low a height scale of 0.8 and Wide a field of
            // view of 72. The rig is read only after it has been switched on and has run a frame.
            Assert.Equal((1.3f, 0.8f, 72f), (rig.DistanceScale, rig.HeightScale, rig.FieldOfView));
            Assert.Equal((0.5f, true, false), (CameraOptions.OrbitSpeed, CameraOptions.InvertY, CameraShake.On));
        }
    }
}
