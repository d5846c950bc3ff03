/*
 * Forwards each call to the log of Engine.Current, looked up anew every time, so a line goes to
 * whichever engine is current then.
 */
namespace Tundrel.Platform;

/// <summary>Shortcut to the running engine's log.</summary>
public static class EngineLog
{
    public static void Debug(string message) => Engine.Current.Log.Debug(message);
    public static void Info(string message) => Engine.Current.Log.Info(message);
    public static void Warning(string message) => Engine.Current.Log.Warning(message);
    public static void Error(string message) => Engine.Current.Log.Error(message);
}
