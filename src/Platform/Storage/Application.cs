namespace Tundrel.Platform;

/// <summary>Game code's shortcut to where the running game may write its own files.</summary>
public static class Application
{
    /// <summary>The data folder's full path; it may not exist until something is written there.</summary>
    public static string PersistentDataPath => Engine.Current.DataFolder.Path;
}
