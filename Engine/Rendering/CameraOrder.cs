namespace Engine.Rendering;

/// <summary>
/// Which cameras draw this frame and in what order, shared by every render backend: the enabled ones
/// and those asked to <see cref="Camera.Render"/> once, by depth (ties keep their order). After the
/// frame the backend tells each camera it drew, so headless runs see the same notifications as a window.
/// </summary>
static class CameraOrder
{
    /// <summary>Fills <paramref name="cameras"/> with this frame's cameras and consumes the one-off requests.</summary>
    public static void Gather(List<Camera> cameras)
    {
        cameras.Clear();
        cameras.AddRange(RenderRegistry.Cameras);
        foreach (var camera in RenderRegistry.RenderRequests)
        {
            camera.RenderRequested = false;
            if (!camera.IsDestroyed && !cameras.Contains(camera)) cameras.Add(camera);
        }
        RenderRegistry.RenderRequests.Clear();
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            for (; j >= 0 && cameras[j].Depth > c.Depth; j--) cameras[j + 1] = cameras[j];
            cameras[j + 1] = c;
        }
    }

    /// <summary>After drawing: raises <see cref="Camera.Rendered"/> on each camera drawn (a handler may disable its camera).</summary>
    public static void NotifyRendered(List<Camera> cameras)
    {
        foreach (var camera in cameras)
            if (!camera.IsDestroyed) camera.NotifyRendered();
    }
}
