namespace Tundrel.Platform;

/// <summary>
/// The files of the resources folder with a known extension, keyed by their path relative to the root ("/"
/// separators, extension in lower case). The folder is read once, at first use: the build copies it next to
/// the program and it does not change while the game runs.
/// </summary>
internal sealed class ResourceIndex
{
    private readonly string root;
    private readonly IReadOnlySet<string> knownExtensions;
    private Dictionary<string, string>? exact;
    private Dictionary<string, string>? folded;
    private string[] keys = [];

    public ResourceIndex(string root, IReadOnlySet<string> knownExtensions)
    {
        this.root = root;
        this.knownExtensions = knownExtensions;
    }

    /// <summary>The file at <paramref name="path"/> with the first of <paramref name="extensions"/> that exists: exact case first, then any case.</summary>
    public string? Find(string path, IReadOnlyList<string> extensions)
    {
        EnsureBuilt();
        foreach (var ext in extensions)
            if (exact!.TryGetValue(path + ext, out var file)) return file;
        foreach (var ext in extensions)
            if (folded!.TryGetValue(path + ext, out var file)) return file;
        return null;
    }

    /// <summary>Files under <paramref name="folder"/> (and its subfolders) with one of <paramref name="extensions"/>, in path order.</summary>
    public List<string> FilesUnder(string folder, IReadOnlyList<string> extensions)
    {
        EnsureBuilt();
        var prefix = folder.Length == 0 ? "" : folder + "/";
        var found = Matching(prefix, StringComparison.Ordinal, extensions);
        return found.Count > 0 ? found : Matching(prefix, StringComparison.OrdinalIgnoreCase, extensions);
    }

    private List<string> Matching(string prefix, StringComparison comparison, IReadOnlyList<string> extensions)
    {
        var files = new List<string>();
        foreach (var key in keys)
            if (key.StartsWith(prefix, comparison) && extensions.Contains(Path.GetExtension(key))) files.Add(exact![key]);
        return files;
    }

    private void EnsureBuilt()
    {
        if (exact is not null) return;
        exact = new Dictionary<string, string>(StringComparer.Ordinal);
        folded = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (!Directory.Exists(root)) return;

        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (!knownExtensions.Contains(ext)) continue;
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            exact[relative[..^ext.Length] + ext] = file;
        }
        keys = exact.Keys.Order(StringComparer.Ordinal).ToArray();
        // When names differ only in case, the first in ordinal order answers case-insensitive lookups.
        foreach (var key in keys) folded.TryAdd(key, exact[key]);
    }
}
