namespace Game.Bots;

/// <summary>One authored list of candidate nicknames in one style (gamer tags, plain names, street names).</summary>
public sealed class NamesData
{
    public string[] names = [];
}
