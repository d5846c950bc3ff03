using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Rendering;

/// <summary>
/// The distinct shadings of the meshes drawn, numbered for the lit shader: each vertex carries its shading's
/// number, and the shader reads the numbers from a uniform table. A number is never given to another shading,
/// so meshes already built stay right.
/// </summary>
internal sealed class ShadingTable
{
    /// <summary>Entries the shader's table holds; a scene has a handful of shadings.</summary>
    public const int Capacity = 32;

    public const int VectorsPerEntry = 3;

    private readonly Dictionary<Shading, int> numbers = new();
    private readonly Logger? log;

    public ShadingTable(Logger? log = null)
    {
        this.log = log;
        Number(Shading.Matte);
    }

    /// <summary>
    /// Per entry: (diffuse, highlight, sharpness, metalness), (grain, mark glow, glow, 0) and
    /// (middle shade, rim shade, middle glow, rim glow).
    /// </summary>
    public Vector4[] Vectors { get; } = new Vector4[Capacity * VectorsPerEntry];

    /// <summary>Entries filled, the first <see cref="Count"/> × <see cref="VectorsPerEntry"/> vectors.</summary>
    public int Count { get; private set; }

    /// <summary>The shading's number, given now if it has none; past the capacity it is drawn as the plain matte one.</summary>
    public int Number(Shading shading)
    {
        if (numbers.TryGetValue(shading, out int number)) return number;
        if (Count == Capacity)
        {
            // Said once per shading: it keeps number 0 from now on.
            log?.Warning($"More than {Capacity} shadings in use; {shading} is drawn matte");
            numbers.Add(shading, 0);
            return 0;
        }
        number = Count++;
        numbers.Add(shading, number);
        int at = number * VectorsPerEntry;
        Vectors[at] = new Vector4(shading.Diffuse, shading.Highlight, shading.Sharpness, shading.Metalness);
        Vectors[at + 1] = new Vector4(shading.Grain, shading.MarkGlow, shading.Glow, 0f);
        Vectors[at + 2] = new Vector4(shading.MiddleShade, shading.RimShade, shading.MiddleGlow, shading.RimGlow);
        return number;
    }
}
