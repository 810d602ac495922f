using Druvo.Save;
using Engine;
using Game.Core;

namespace Game.Content;

/// <summary>The per-scene services every scene holds: developer switches, keep-awake, the optional frame-time read-out.</summary>
public static class SceneServices
{
    public static void Build()
    {
        // A scene opened on its own (no loading scene before it) stores behind the project's prefix too. The
        // store is registered at once: its own wake-up waits for the scene, and a key read before it would
        // make an unprefixed store.
        if (!SaveManager.HasInstance)
            Runtime.Current.Singletons.Set(new GameObject("SaveManager").Add(new SaveManager { nameProject = GameContent.ProjectPrefix }));
        var launch = LaunchSettings.Current;
        var services = new GameObject("SceneServices") { Components = { DevModeManager.With(launch.DevSwitches), new DontSleepMode(), new ShadowSetting(), new AudioVolume(), new WindowSettings(), new InterfaceScale(), new Game.Display.MotionSetting() } };
        if (launch.ShowFps)
            services.Add(new FPSDisplay());
    }
}
