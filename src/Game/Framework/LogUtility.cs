using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>The game's log: callers prefix their own tag, e.g. "&lt;Tundrel&gt;  RecvieView".</summary>
public class LogUtility
{
    public static readonly LogUtility instance = new();

    public void Log(string text) => Engine.Current.Log.Info(text);

    /// <summary>A line for whoever debugs: the log keeps it only at its debug level.</summary>
    public void LogDebug(string text) => Engine.Current.Log.Debug(text);

    /// <summary>Accepted and dropped.</summary>
    public void LogError(string text) { }
}
