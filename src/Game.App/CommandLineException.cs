namespace Game.App;

/// <summary>A command line the game cannot run with; the message says what is wrong.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
