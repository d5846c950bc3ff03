namespace Tundrel.Platform;

/// <summary>A sound file of the resources folder: its name, where it is, and how long it plays.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(path);
        Name = name;
        Path = path;
        Length = length;
    }

    public string Name { get; }

    /// <summary>The file on disk, for the device to load.</summary>
    public string Path { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
