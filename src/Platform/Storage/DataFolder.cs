namespace Tundrel.Platform;

/// <summary>
/// The folder where the game keeps what it writes (the store, the log, settings): the platform's
/// per-user application data folder, or a path given instead. Created when first needed.
/// </summary>
public sealed class DataFolder
{
    public const string ApplicationName = "TundrelCubes";

    public DataFolder(string? path = null) => Path = System.IO.Path.GetFullPath(path ?? DefaultPath());

    public string Path { get; }

    /// <summary>The full path of a file in the folder; the folder exists once this returns.</summary>
    public string FileIn(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        Directory.CreateDirectory(Path);
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <summary>XDG_DATA_HOME (or ~/.local/share) on Linux, the local application data folder elsewhere.</summary>
    public static string DefaultPath()
    {
        string baseFolder;
        if (OperatingSystem.IsLinux())
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseFolder = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        }
        return System.IO.Path.Combine(baseFolder, ApplicationName);
    }
}
