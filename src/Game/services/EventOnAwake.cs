using Engine;
using Lumo;

namespace Game.Services;

/// <summary>
/// Sends a bare event once per installation when its object is created: a marker stored directly in the
/// preferences (no project prefix) under <see cref="prefixKey"/> + <see cref="eventName"/> remembers it.
/// </summary>
public sealed class EventOnAwake : Component
{
    public string eventName = "";
    public bool oneshotEvent = true;
    public string prefixKey = "EventOnAwake.";

    protected override void Awake()
    {
        if (!oneshotEvent)
            return;
        var marker = prefixKey + eventName;
        if (Runtime.Preferences.HasKey(marker) || Analytics.Instance is not { } sender)
            return;
        sender.AddLog(new AnalyticsEvent(eventName));
        Runtime.Preferences.SetInt(marker, 1);
    }
}
