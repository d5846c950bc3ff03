using System.Globalization;

namespace Tundrel.Platform;

/// <summary>Where a damaged SQLite file goes: beside itself under a dated name, kept for inspection, so a fresh one can start.</summary>
public static class DamagedFile
{
    /// <summary>Renames the file (and its write-ahead log) with a date suffix; returns the new name.</summary>
    /// <exception cref="IOException">the file could not be moved</exception>
    /// <exception cref="UnauthorizedAccessException">the file could not be moved</exception>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        // A stale log must not be replayed into the fresh file; the index beside it is rebuilt on open.
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
        File.Delete(path + "-shm");
        return aside;
    }
}
