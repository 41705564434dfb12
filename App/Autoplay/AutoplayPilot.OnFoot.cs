using System.Numerics;
using Engine.Rendering;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// On foot: the stick pushed toward the selected van, as the camera sees it, until its "Get in" button shows.
sealed partial class AutoplayPilot
{
    // On foot: to the selected van (or the one the phone brought), and in through its button; with an
    // empty van left behind, the phone first.
    void Walk(UiManagerObject_Qv hud, LevelManager_Qv level)
    {
        _hands.Rest();
        if (_emptyVan != null)
        {
            if (Itself(hud.MobileButton) is { } phone) Press(phone);
            return;
        }
        // A van the phone brought is the one to take, and only its button.
        var called = level.moobilecar is { ActiveInHierarchy: true } brought && brought != level.MyDummyBike?.SceneObject ? brought : null;
        if (Itself(hud.CarEnterbutton) is { } enter && (called == null || level.Currencar == called))
        {
            Press(enter);
            return;
        }
        var person = level.TPSPlayer;
        var van = called?.Transform ?? level.MyDummyBike;
        if (person == null || !person.ActiveInHierarchy || van == null) return;
        var to = (van.Position - person.Transform.Position) with { Y = 0f };
        if (to.LengthSquared() < 0.01f) return;
        to = Vector3.Normalize(to);
        var view = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
        var forward = view with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        _hands.Steer = Vector3.Dot(to, right);
        _hands.Forward = Vector3.Dot(to, forward);
    }
}
