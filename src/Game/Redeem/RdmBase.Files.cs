using Tundrel.Platform;

public static partial class RdmBase
{
    /// <summary>The game's data folder, which holds the client's files.</summary>
    public static string persistentDataPath => Application.PersistentDataPath;

    /// <summary>Replaces the whole file with <paramref name="data"/>; an error is logged and the run goes on.</summary>
    public static void SaveFile(string filename, string data)
    {
        try
        {
            Directory.CreateDirectory(persistentDataPath);
            // Written beside and moved over, so a run that stops half-way never leaves half a copy.
            string path = FilePath(filename);
            File.WriteAllText(path + ".tmp", data);
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("save file to " + filename + " error " + e.Message);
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
            return null;
        }
    }

    private static string FilePath(string filename) => persistentDataPath + "/" + filename;
}
