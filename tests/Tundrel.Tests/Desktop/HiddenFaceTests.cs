/*
 * Checks which parts of neighbouring boxes MeshBatcher leaves out, by counting the vertices and
 * triangles that remain. Block and the switch arms build sets of looks and matrices, and Bake
 * turns each set into totals. The tests compare those totals with counts worked out by hand, or
 * with the same boxes baked one at a time.
 */
using System.Numerics;
using Tundrel.Desktop.Rendering;
using Tundrel.Platform;

namespace Tundrel.Tests.Desktop;

/// <summary>Baked boxes leave out what their neighbours hide, and only that.</summary>
public sealed class HiddenFaceTests
{
    private static readonly SurfaceLook Rounded = new(PrimitiveShape.RoundedCube, 0.12f, Color.White, Color.Black, Shading.Matte, default, Color.Red);
    private static readonly SurfaceLook Sharp = Rounded with { Shape = PrimitiveShape.Cube, CornerRadius = 0f };

    /// <summary>
    /// All boxes go in before the single Bake call, because what one box loses depends on its
    /// neighbours. The counts are summed over the batches, so the result does not depend on how the
    /// boxes were grouped.
    /// </summary>
    private static (int Vertices, int Triangles) Bake(params (SurfaceLook Look, Matrix4x4 Matrix)[] boxes)
    {
        var batcher = new MeshBatcher(new ShadingTable());
        foreach (var (look, matrix) in boxes) batcher.Add(look, matrix);
        batcher.Bake();
        int vertices = 0, triangles = 0;
        for (int i = 0; i < batcher.Count; i++) (vertices, triangles) = (vertices + batcher[i].VertexCount, triangles + batcher[i].TriangleCount);
        return (vertices, triangles);
    }

    /// <summary>
    /// The step of one unit equals the cubes' side, so neighbours touch exactly. Size 3 gives 27
    /// cubes with the enclosed one at (1, 1, 1).
    /// </summary>
    private static (SurfaceLook, Matrix4x4)[] Block(int size, SurfaceLook look) =>
        (from x in Enumerable.Range(0, size) from y in Enumerable.Range(0, size) from z in Enumerable.Range(0, size)
         select (look, Matrix4x4.CreateTranslation(x, y, z))).ToArray();

    /// <summary>
    /// A rounded cube has 300 triangles, 50 to a face. Touching faces lose their flat middle (2); a corner (8)
    /// goes where all eight cubes round it are there, a band (4) where the corners at both its ends went.
    /// </summary>
    public static TheoryData<string, int> Arrangements => new()
    {
        { "one cube", 300 },
        { "two side by side", 2 * 300 - 2 * 2 },
        { "2 x 2 x 2", 8 * (300 - 3 * (2 + 8)) },
        { "3 x 3 x 3", 5964 },
    };

    [Theory]
    [MemberData(nameof(Arrangements), DisableDiscoveryEnumeration = true)]
    public void Touching_rounded_cubes_lose_the_parts_no_opening_shows(string arrangement, int triangles)
    {
        // The 5964 for 3 x 3 x 3 is 27 * 300 = 8100, less 108 touching faces * 2, less 64 buried
        // corners * 24, less 48 buried edges * 8. A corner costs 8 on each of its three faces, an
        // edge band 4 on each of its two. A name without its own arm falls through to this block,
        // so a new row needs an arm.
        var boxes = arrangement switch
        {
            "one cube" => Block(1, Rounded),
            "two side by side" => [(Rounded, Matrix4x4.Identity), (Rounded, Matrix4x4.CreateTranslation(1, 0, 0))],
            "2 x 2 x 2" => Block(2, Rounded),
            _ => Block(3, Rounded),
        };
        Assert.Equal(triangles, Bake(boxes).Triangles);
    }

    /// <summary>
    /// A rounded face has 36 vertices, 216 to a cube, and a face that loses only some of its
    /// triangles still counts all 36. A sharp cube drops from 24 vertices and 12 triangles to 20
    /// and 10.
    /// </summary>
    [Fact]
    public void A_cube_inside_a_block_and_faces_wholly_covered_give_no_vertices()
    {
        // Of 27 cubes, the middle one is hidden whole, and so is each face of its six neighbours that it touches.
        Assert.Equal(26 * 216 - 6 * 36, Bake(Block(3, Rounded)).Vertices);
        // Sharp cubes have no grooves: a touching face goes whole.
        Assert.Equal((2 * 20, 2 * 10), Bake((Sharp, Matrix4x4.Identity), (Sharp, Matrix4x4.CreateTranslation(1, 0, 0))));
    }

    public static TheoryData<string, bool> Neighbours => new()
    {
        { "turned a quarter", true },
        { "both on half units", true },
        { "clear", false },
        { "smaller", false },
        { "turned 45 degrees", false },
        { "off the lattice", false },
        { "a sphere", false },
    };

    [Theory]
    [MemberData(nameof(Neighbours), DisableDiscoveryEnumeration = true)]
    public void Only_plain_opaque_unit_boxes_on_the_lattice_hide_and_are_hidden(string neighbour, bool hides)
    {
        // Multiplied in last, this moves a box after it was turned or scaled about its own centre,
        // so it stays centred one unit along x.
        var beside = Matrix4x4.CreateTranslation(1, 0, 0);
        var (first, second) = neighbour switch
        {
            "turned a quarter" => ((Rounded, Matrix4x4.Identity), (Rounded, Matrix4x4.CreateRotationZ(MathF.PI / 2) * beside)),
            "both on half units" => ((Rounded, Matrix4x4.CreateTranslation(0.5f, 0.5f, -0.5f)), (Rounded, Matrix4x4.CreateTranslation(1.5f, 0.5f, -0.5f))),
            "clear" => ((Rounded, Matrix4x4.Identity), (Rounded with { Color = new Color(1f, 1f, 1f, 0.4f) }, beside)),
            "smaller" => ((Rounded, Matrix4x4.Identity), (Rounded, Matrix4x4.CreateScale(0.7f) * beside)),
            "turned 45 degrees" => ((Rounded, Matrix4x4.Identity), (Rounded, Matrix4x4.CreateRotationY(MathF.PI / 4) * beside)),
            "off the lattice" => ((Rounded, Matrix4x4.Identity), (Rounded, Matrix4x4.CreateTranslation(1, 0.3f, 0))),
            _ => ((Rounded, Matrix4x4.Identity), (Rounded with { Shape = PrimitiveShape.Sphere }, beside)),
        };
        // Baked alone, a box has no neighbour to hide anything, so this sum is the full count even
        // for a sphere, whose triangles differ from a cube's.
        int apart = Bake(first).Triangles + Bake(second).Triangles;
        // A hiding pair loses the flat middle of both touching faces, 600 - 4 = 596 for two
        // rounded cubes.
        Assert.Equal(hides ? apart - 2 * 2 : apart, Bake(first, second).Triangles);
    }
}
