using Druvo.Save;
using Engine;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// The player's shadow choice ("Shadow": 1 on, 0 off), applied to every shadow-casting light of a scene when
/// the scene starts, so the choice holds from the first frame and not only after a toggle.
/// </summary>
public sealed class ShadowSetting : Component
{
    public const string Key = "Shadow";

    public static bool IsOn => SaveManager.GetKey(Key, 1) == 1;

    protected override void Start()
    {
        if (IsOn)
            return;
        var lights = new List<Light>();
        Runtime.FindObjectsOfType(lights);
        foreach (var light in lights)
            light.Shadows = false;
    }
}
