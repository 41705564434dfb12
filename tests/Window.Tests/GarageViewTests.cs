/*
 * Drives the real menu into the garage and judges the result from one screenshot. The free mode
 * button is clicked through the UI system, the garage's canvas must then be active, and the saved
 * picture is tested for its size, its variety of colours, the play button and the van. The host
 * closes at the end of the test; Dispose then closes the settings store before deleting the folder
 * that holds the run's data.
 */
using App;
using Content.Menu;
using Engine.Audio;
using Engine.Core;
using Engine.Platform.Settings;
using Engine.Rendering.Raylib;
using Engine.UI;
using StbImageSharp;

namespace Window.Tests;

/// <summary>The garage in a window: free mode clicked in the menu, the van on its stand with the garage's panels over it.</summary>
public sealed class GarageViewTests : IDisposable
{
    const int Width = 800, Height = 600;

    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("garage-view-");

    public void Dispose()
    {
        SettingsStore.Close();
        _dir.Delete(recursive: true);
    }

    [WindowFact]
    public void The_garage_draws_the_van_in_the_middle_and_its_buttons_over_it()
    {
        using var host = GameHost.Create(new RaylibRenderBackend(new WindowOptions(Width, Height, "garage", Quality: 1, Hidden: true, VSync: false)),
            new NullAudioBackend(), new RunStart(GameHost.DefaultSeed, MenuScene.Name), Path.Combine(_dir.FullName, "data"), quality: 1);
        host.RunFor(0.5);
        // Single throws unless exactly one button has this name.
        var free = MainMenu_Qv.instance!.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "FreeMode");
        Assert.True(UiSystem.Click(free));
        host.RunFor(2);
        var garage = PlayerSelection_Qv.instance!;
        Assert.True(garage.grageCanvas!.ActiveInHierarchy);

        var path = Path.Combine(_dir.FullName, "garage.png");
        host.Render.SaveScreenshot(path);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Packs each pixel into one int, so the set counts distinct colours: (255, 128, 0) becomes
        // 0xFF8000.
        for (var i = 0; i < image.Data.Length; i += 3) colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        Assert.True(colours.Count >= 64, $"only {colours.Count} colours: not a picture");

        // The play button's green where the layout puts it, and a shaded model (not a bare wall) in the middle of the view.
        var play = UiLayout.Of(garage.Play!).Rect;
        // Sampled halfway across the button, 8 pixels below its top edge.
        var green = HiddenWindow.At(image, (int)play.Center.X, (int)(play.Y + 8));
        Assert.True(green.G > 150 && green.R < 120, $"play button drawn as {green}");
        var middle = new HashSet<Rgb>();
        // A grid of 30 rows by 40 columns, 1200 samples, round the centre; equal colours collapse
        // in the set.
        for (var y = -60; y < 60; y += 4)
        for (var x = -80; x < 80; x += 4) middle.Add(HiddenWindow.At(image, Width / 2 + x, Height / 2 + y));
        Assert.True(middle.Count > 20, $"only {middle.Count} colours in the middle of the view: no van");
    }
}
