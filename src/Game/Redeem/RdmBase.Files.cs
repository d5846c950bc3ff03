using Tundrel.Platform;

public static partial class RdmBase
{
    /// <summary>The game's data folder, which holds the client's files.</summary>
    public static string persistentDataPath => Application.PersistentDataPath;

    /// <summary>Replaces the whole file with <paramref name="data"/>; an error is logged (whatever the debug switch says) and the run goes on.</summary>
    public static void SaveFile(string filename, string data)
    {
        string path = FilePath(filename);
        try
        {
            Directory.CreateDirectory(persistentDataPath);
            // Written beside, on the disk, and only then moved over: a run or a machine that stops half-way leaves
            // the old copy or the new one, never half of one or an empty file.
            using (var file = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write))
            {
                file.Write(System.Text.Encoding.UTF8.GetBytes(data));
                file.Flush(flushToDisk: true);
            }
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("save file to " + filename + " error " + e.Message);
            Warn("the local copy " + filename + " could not be written (" + e.Message + "); the one before stays");
            TryDelete(path + ".tmp");
        }
    }

    /// <summary>The whole text of the file, or nothing when it does not exist or cannot be read.</summary>
    public static string LoadFile(string filename)
    {
        try
        {
            string path = FilePath(filename);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("load file " + filename + " error " + e.Message);
            Warn("the local copy " + filename + " could not be read (" + e.Message + ")");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save to replace.
        }
    }

    private static string FilePath(string filename) => persistentDataPath + "/" + filename;
}
