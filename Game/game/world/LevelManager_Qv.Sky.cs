/*
 * Switches between night and day; both methods set the same sky, lights, snow and weather, so
 * either can be called first or repeatedly.
 */
using Engine.Rendering;

// Night (with snow and weather) and day.
public sealed partial class LevelManager_Qv
{
    public void Night()
    {
        if (snowParticleSystem != null)
        {
            snowParticleSystem.Play();
            snowParticleSystem.SceneObject.SetActive(true);
        }
        RenderSettings.Sky = nightSkybox;
        Show(directionalLight_Night, true);
        Show(DirectionLight_Day, false);
        Show(WeatherSystem, true);
    }

    public void Day()
    {
        RenderSettings.Sky = daySkybox;
        Show(directionalLight_Night, false);
        Show(DirectionLight_Day, true);
        // The snow system is optional: when it is null, the sky, lights and weather still switch.
        if (snowParticleSystem != null)
        {
            snowParticleSystem.Stop();
            snowParticleSystem.SceneObject.SetActive(false);
        }
        Show(WeatherSystem, false);
    }
}
