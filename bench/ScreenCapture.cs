using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The window as the display shows it, read from the X server (ImageMagick's import): unlike a read of
/// the GL back buffer it has the multisampled picture resolved, so pictures of every smoothing compare.
/// </summary>
static class ScreenCapture
{
    public static void Window(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var at = RL.GetWindowPosition();
        var start = new ProcessStartInfo("import") { RedirectStandardError = true };
        foreach (var a in new[] { "-window", "root", "-crop", $"{width}x{height}+{(int)at.X}+{(int)at.Y}", "+repage", path }) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("No screenshot: ImageMagick's 'import' is not installed.");
        }
    }
}
