namespace Tundrel.Platform;

/// <summary>A picture of the resources folder: its path and pixel size (the backend loads the pixels).</summary>
public sealed class Sprite
{
    public Sprite(string name, string path, int width, int height)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
}
