using System.Globalization;

namespace Tundrel.Platform;

/// <summary>Where a damaged SQLite file goes: beside itself under a dated name, kept for inspection, so a fresh one can start.</summary>
public static class DamagedFile
{
    /// <summary>Renames the file (and its write-ahead log or rollback journal) with a date suffix; returns the new name.</summary>
    /// <exception cref="IOException">the file could not be moved</exception>
    /// <exception cref="UnauthorizedAccessException">the file could not be moved</exception>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        // A stale log or journal must not be replayed into the fresh file; the index beside the log is rebuilt on open.
        foreach (var log in new[] { "-wal", "-journal" })
            if (File.Exists(path + log)) File.Move(path + log, aside + log);
        File.Delete(path + "-shm");
        return aside;
    }
}
