namespace Game.Bots;

/// <summary>A deathmatch bot's bridge to its tree: the sight-zone timers and the switch-off while dead, nothing more.</summary>
public sealed class BotDeathmatchModeVariables : BotModeVariables
{
}
