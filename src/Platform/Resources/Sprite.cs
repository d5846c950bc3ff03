using System.Numerics;

namespace Tundrel.Platform;

/// <summary>A picture of the resources folder: its path and pixel size (the backend loads the pixels).</summary>
public sealed class Sprite
{
    public Sprite(string name, string path, int width, int height, Vector4 border = default)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
        Border = Vector4.Max(border, Vector4.Zero);
    }

    public string Name { get; }
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The edges a sliced image keeps unstretched, in pixels: X left, Y bottom, Z right, W top. Zero means
    /// the picture has no slicing; the store reads it from "Name.slice.json" beside "Name.png".
    /// </summary>
    public Vector4 Border { get; }
}
