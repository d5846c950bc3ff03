/*
 * Checks how a bordered picture is cut into at most nine cells, at three stages: NineSlice.Build
 * alone, ImageGeometry turning a sliced Image into a mesh, and the resource store reading the
 * border from a JSON file. A border is a Vector4 in the order left, bottom, right, top.
 * Destination rectangles count y upwards while source rectangles count it downwards from the
 * picture's top row, so the bottom cells are the ones with the large source y.
 */
using System.Numerics;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using static Tundrel.Tests.Engine.UiTestKit;

namespace Tundrel.Tests.Desktop;

public sealed class UiNineSliceTests
{
    /// <summary>
    /// The expected source rectangles follow from this size: borders of 16 and 12 leave a middle
    /// column 48 - 16 - 12 = 20 wide, and borders of 8 and 4 leave a middle row 40 - 8 - 4 = 28
    /// high.
    /// </summary>
    private static readonly Vector2 Texture = new(48, 40);

    private static NineSlice.Cell[] Cells(Rect dest, Vector4 border)
    {
        // Build fills the caller's buffer and returns how many cells it wrote, which can be fewer
        // than nine, so only that part is handed on.
        var cells = new NineSlice.Cell[9];
        return cells[..NineSlice.Build(dest, Texture, border, cells)];
    }

    [Fact]
    public void Corners_keep_their_pixels_edges_stretch_one_way_and_the_middle_both()
    {
        // Left 16, bottom 8, right 12, top 4 on a 48 × 40 picture, drawn into 200 × 100 at (10, 20).
        var cells = Cells(new Rect(10, 20, 200, 100), new Vector4(16, 8, 12, 4));

        Assert.Equal(
        [
            new(new Rect(10, 20, 16, 8), new Rect(0, 32, 16, 8)),     // bottom-left corner: the texture's bottom rows
            new(new Rect(26, 20, 172, 8), new Rect(16, 32, 20, 8)),   // bottom edge
            new(new Rect(198, 20, 12, 8), new Rect(36, 32, 12, 8)),   // bottom-right corner
            new(new Rect(10, 28, 16, 88), new Rect(0, 4, 16, 28)),    // left edge
            new(new Rect(26, 28, 172, 88), new Rect(16, 4, 20, 28)),  // middle
            new(new Rect(198, 28, 12, 88), new Rect(36, 4, 12, 28)),  // right edge
            new(new Rect(10, 116, 16, 4), new Rect(0, 0, 16, 4)),     // top-left corner: the texture's top rows
            new(new Rect(26, 116, 172, 4), new Rect(16, 0, 20, 4)),   // top edge
            new(new Rect(198, 116, 12, 4), new Rect(36, 0, 12, 4)),   // top-right corner
        ], cells);
    }

    [Fact]
    public void Borders_wider_than_the_box_shrink_in_proportion_and_missing_borders_drop_their_cells()
    {
        // 14 units for a 16 + 12 border: both halve, and the middle column has no width left.
        var narrow = Cells(new Rect(0, 0, 14, 100), new Vector4(16, 8, 12, 4));
        // Two columns, 8 and 6 wide, times three rows: the height of 100 has room for 8 + 4, so no
        // row is lost.
        Assert.Equal(6, narrow.Length);
        Assert.Equal([0f, 8f], narrow.Select(c => c.Dest.XMin).Distinct().Order());
        Assert.All(narrow, c => Assert.True(c.Dest.Width is 8f or 6f));

        // Only left and right borders: one row of three cells spanning the full height and texture.
        var sides = Cells(new Rect(0, 0, 100, 30), new Vector4(10, 0, 10, 0));
        Assert.Equal([new Rect(0, 0, 10, 40), new Rect(10, 0, 28, 40), new Rect(38, 0, 10, 40)], sides.Select(c => c.Source));
        Assert.All(sides, c => Assert.Equal(30f, c.Dest.Height));
    }

    [Fact]
    public void A_sliced_image_becomes_textured_quads_and_without_a_border_draws_as_a_simple_shape()
    {
        using var game = new HeadlessGame();
        var image = Place<Image>("Frame", NewCanvas(), Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Sliced;
        var rect = new Rect(0, 0, 200, 100);

        var mesh = new ImageGeometry().Build(image, rect, new Sprite("Frame", "Frame.png", 48, 40, new Vector4(16, 8, 12, 4)), 1f);
        // Each cell is two triangles with no shared vertices, so nine cells give 54 entries.
        Assert.Equal(9 * 6, mesh.Triangles.Count);
        Assert.Empty(mesh.Shape);
        // The first quad is the bottom-left corner: its bottom-left vertex shows the texture's bottom-left pixel.
        Assert.Equal(new UiVertex(Vector2.Zero, new Vector2(0, 1)), mesh.Triangles[0]);
        // Index 2 is the corner opposite index 0. Its v is (40 - 8) / 40 = 0.8, because v grows
        // from the picture's top row to its bottom one.
        Assert.Equal(new UiVertex(new Vector2(16, 8), new Vector2(16f / 48, 32f / 40)), mesh.Triangles[2]);

        mesh = new ImageGeometry().Build(image, rect, new Sprite("Plain", "Plain.png", 48, 40), 1f);
        Assert.Empty(mesh.Triangles);
        Assert.Equal(4, mesh.Shape.Count);
    }

    [Fact]
    public void The_store_reads_a_sprite_border_from_the_slice_file_beside_the_picture()
    {
        using var folder = new TempFolder();
        // The bytes stop inside the image header and hold no pixels, so the store has to get the
        // 48 × 40 size from the header alone.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 0, 0, 48, 0, 0, 0, 40, 8, 6, 0, 0, 0];
        folder.Write("Imgs/Frame.png", png);
        // The fraction in 12.5 has to survive, and the negative top has to come back as 0.
        File.WriteAllText(folder.FileAt("Imgs/Frame.slice.json"), """{"left": 16, "bottom": 8, "right": 12.5, "top": -3}""");
        folder.Write("Imgs/Plain.png", png);
        folder.Write("Imgs/Broken.png", png);
        File.WriteAllText(folder.FileAt("Imgs/Broken.slice.json"), "[16, 8");
        using var game = new HeadlessGame(resourceRoot: folder.Path);

        Assert.Equal(new Vector4(16, 8, 12.5f, 0), Resources.Load<Sprite>("Imgs/Frame")!.Border);
        Assert.Equal(Vector4.Zero, Resources.Load<Sprite>("Imgs/Plain")!.Border);
        // This has to stand before Imgs/Broken is loaded, which does log. It shows that neither a
        // missing slice file nor a negative border causes a message.
        Assert.Empty(game.Log.Lines);

        var broken = Resources.Load<Sprite>("Imgs/Broken");
        Assert.Equal((48, 40, Vector4.Zero), (broken!.Width, broken.Height, broken.Border));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Broken.slice.json"));
    }
}
