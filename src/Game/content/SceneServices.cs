using Engine;
using Game.Core;

namespace Game.Content;

/// <summary>The per-scene services every scene holds: developer switches, keep-awake, the optional frame-time read-out.</summary>
public static class SceneServices
{
    public static void Build()
    {
        var launch = LaunchSettings.Current;
        var services = new GameObject("SceneServices") { Components = { DevModeManager.With(launch.DevSwitches), new DontSleepMode() } };
        if (launch.ShowFps)
            services.Add(new FPSDisplay());
    }
}
