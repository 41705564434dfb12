using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform.Settings;
using Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// F12: the frame just drawn written as a PNG into the data folder's screenshots folder, and a line at
/// the foot of the window for a few seconds saying where (or that it failed).
/// </summary>
sealed class RaylibScreenshotKey
{
    const double NoticeSeconds = 4.0;

    bool _asked;
    string _notice = "";
    double _noticeUntil;

    public void Ask() => _asked = true;

    /// <summary>After the frame is presented: takes the asked picture with <paramref name="save"/>.</summary>
    public void AfterFrame(Func<string, bool> save)
    {
        if (!_asked) return;
        _asked = false;
        if (SettingsStore.FilePath is not { } store || Path.GetDirectoryName(store) is not { } folder)
        {
            Say("No screenshot: this run keeps no data folder.");
            return;
        }
        var path = ScreenshotFiles.Next(folder);
        Say(save(path) ? "Screenshot saved to " + path : "The screenshot could not be saved (see the log).");
    }

    public void Draw(IUiPainter painter, int width, int height)
    {
        if (_notice.Length == 0 || RL.GetTime() > _noticeUntil) return;
        var size = MathF.Max(14f, height / 40f);
        var box = new Rect(0f, height - size * 2f, width, size * 2f);
        painter.FillRect(box, new Engine.Core.Color(0f, 0f, 0f, 0.7f));
        painter.DrawText(_notice, new Vector2(size, height - size * 1.5f), size, Engine.Core.Color.White);
    }

    void Say(string notice)
    {
        Log.Info(notice);
        _notice = notice;
        _noticeUntil = RL.GetTime() + NoticeSeconds;
    }
}
