namespace Tundrel.Bench;

/// <summary>The repository's resources folder; benchmarks run from generated build folders inside it.</summary>
internal static class ResourceFolder
{
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tundrel.slnx"))) return Path.Combine(folder.FullName, "resources");
        throw new DirectoryNotFoundException("run the benchmarks from inside the repository");
    }
}
