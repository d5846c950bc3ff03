namespace Tundrel.Platform;

/// <summary>Raw input of one frame, read by the engine before updates (the window, or a test script).</summary>
public interface IInputSource
{
}
