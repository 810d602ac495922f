namespace Game.Progression;

/// <summary>An authored record that makes missions of one kind, fresh (a goal drawn and stored) or loaded from the store.</summary>
public abstract class MissionFactory
{
    /// <summary>Localisation key of the mission's title.</summary>
    public string title = "";

    public abstract string GetId();

    public abstract Mission CreateNewMission(string saveKey, int reward, bool isLoad);
}
