namespace Tundrel.Platform;

/// <summary>
/// One running game's hold on its data folder. Two games on one folder would each play on their own copy of the
/// store, read when they started, and each set would overwrite what the other had set meanwhile (a level passed,
/// a balance credited). The hold is an exclusive lock on a file in the folder, which the system lets go of when the
/// process ends, however it ends, so a crash never leaves the folder held.
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
    public const string FileName = "TundrelCubes.lock";

    // What the system reports for a file that another process holds locked: EWOULDBLOCK on Linux and on macOS, a
    // sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? file;

    private DataFolderClaim(FileStream? file) => this.file = file;

    /// <summary>
    /// Holds <paramref name="folder"/> for this process until disposed; null, with an error logged, when another
    /// process holds it. A folder where the lock file cannot be made is not held, only logged: nothing else can be
    /// written there either, so no second game can overwrite anything.
    /// </summary>
    public static DataFolderClaim? Take(DataFolder folder, Logger log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return new DataFolderClaim(new FileStream(folder.FileIn(FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            log.Error($"Another copy of the game is running on the data folder {folder.Path}; this one stops, so that the two " +
                      "do not overwrite each other's progress. Close the other copy, or start this one with another --data-dir.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder {folder.Path} cannot be held for this copy of the game ({e.Message})");
            return new DataFolderClaim(null);
        }
    }

    public void Dispose() => file?.Dispose();
}
