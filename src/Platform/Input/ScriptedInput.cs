namespace Tundrel.Platform;

/// <summary>Input that tests script: presses, moves and releases at screen points.</summary>
public sealed class ScriptedInput : IInputSource
{
}
