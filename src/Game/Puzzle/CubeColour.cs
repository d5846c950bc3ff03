using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// Plain cube colouring until skins are in: each cube gets its own copy of the template's material in one
/// fixed colour. The skins' own <c>Create_Skin</c> replaces this class.
/// </summary>
public static class CubeColour
{
    public static readonly Color Plain = new(0.96f, 0.76f, 0.3f);

    public static void Create_Skin(Cube_ cube)
    {
        var renderer = cube.GetComponent<MeshRenderer>();
        if (renderer is null) return;
        renderer.Material = new Material(renderer.Material) { Color = Plain };
    }
}
