using Engine;
using Engine.UI;

namespace Game.Services;

/// <summary>Sends an authored event whenever the button on its object is pressed.</summary>
public sealed class Analytics_OnClickSendEvent : Component
{
    public string eventName = "";
    public AnalyticsEventer_Parameter[] parameters = [];

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(LogEvent);

    public void LogEvent() => AnalyticsEventer.AddLog(eventName, parameters);
}
