namespace Tundrel.Platform;

/// <summary>Files of the resources folder, found by path without extension.</summary>
public sealed class ResourceStore
{
    private readonly string? root;
    private readonly Logger log;

    public ResourceStore(string? root, Logger log)
    {
        this.root = root;
        this.log = log;
    }
}
