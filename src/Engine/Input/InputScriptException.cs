namespace Engine.Input;

/// <summary>A script line that cannot be played (e.g. a tap on an object that is not there); the message names the script and the line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
