using Engine.Core;
using static App.Autoplay.HudButtons;

namespace App.Autoplay;

// The front end: the splash passes by itself; in the menu the pilot clicks free mode after a look.
sealed partial class AutoplayPilot
{
    const float ReadMenu = 1f;

    float _inMenu;

    void FrontEnd(float dt)
    {
        if (MainMenu_Qv.instance.Alive() is not { } menu || Packages.SceneLoading.SceneLoader.IsLoading)
        {
            _inMenu = 0f;
            return;
        }
        _inMenu += dt;
        if (_inMenu < ReadMenu || On(menu.SceneObject, "FreeMode") is not { } free) return;
        Engine.Diagnostics.Log.Info("Autoplay: menu: free mode");
        _hands.Click(Centre(free));
        _inMenu = float.MinValue;
    }
}
