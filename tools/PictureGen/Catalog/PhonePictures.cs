using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The phone prize: a plain rounded smartphone of our own (a dark body, a lit screen with a cube on it, one
/// round camera dot), the puzzle piece the player collects, the entry button with the phone on a disc, and the
/// spin's tile and its round centre button.
/// </summary>
public static class PhonePictures
{
    private static readonly Rgba Body = Rgba.Hex("#3A4066");
    private static readonly Rgba Screen = Palette.Sky;
    private static readonly Rgba PieceColour = Palette.Coral;

    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("CashOut/Phone", 220, 380, p => Phone(p, p.Centre, (p.Height - 24f) / 360f)),
        new("CashOut/Piece", 96, 96, p => Piece(p, p.Centre, 1f)),
        new("CashOut/PhoneBtn", 136, 160, PhoneButton),
        new("CashOut/SpinTile", 132, 132, SpinTile),
        new("CashOut/SpinBtn", 132, 132, p => ButtonPictures.Button(p, Palette.GoldDeep, Arrow)),
    ];

    /// <summary>A phone 190 × 360 at scale 1, centred on <paramref name="c"/>.</summary>
    private static void Phone(Picture p, Vector2 c, float s)
    {
        Vector2 At(float x, float y) => c + new Vector2(x, y) * s;
        var body = Shape.RoundedBox(c, new Vector2(190f, 360f) * s, 34f * s);
        p.DropShadow(body, drop: 4f * s, blur: 8f * s, opacity: 0.35f);
        p.Body(body, Body, c.Y - 180f * s, c.Y + 180f * s, lift: 0.25f, sink: 0.25f);
        p.Fill(body.Grow(-2f * s).Outline(3f * s), Rgba.White, opacity: 0.25f);

        var screen = Shape.RoundedBox(At(0f, 6f), new Vector2(166f, 318f) * s, 22f * s);
        p.Fill(screen, Paint.Linear(At(0f, -150f), At(0f, 160f), Screen.Lighter(0.35f), Screen, Palette.Lavender));
        p.Fill(Shape.Circle(At(0f, -164f), 5f * s), Palette.InkDeep, opacity: 0.9f);
        Cube(p, At(0f, 10f), 44f * s);
        p.Gloss(screen, Shape.Polygon(At(-83f, -150f), At(40f, -150f), At(-83f, 40f)), c.Y - 150f * s, c.Y + 40f * s, opacity: 0.35f);
    }

    /// <summary>A small lit cube, the game's own mark, with its three visible faces.</summary>
    private static void Cube(Picture p, Vector2 c, float r)
    {
        Vector2 top = c + new Vector2(0f, -r), left = c + new Vector2(-r * 0.87f, -r * 0.5f), right = c + new Vector2(r * 0.87f, -r * 0.5f);
        Vector2 bottom = c + new Vector2(0f, r), lowLeft = c + new Vector2(-r * 0.87f, r * 0.5f), lowRight = c + new Vector2(r * 0.87f, r * 0.5f);
        p.Fill(Shape.Polygon(left, top, right, c), Palette.GoldLight);
        p.Fill(Shape.Polygon(left, c, bottom, lowLeft), Palette.Gold);
        p.Fill(Shape.Polygon(c, right, lowRight, bottom), Palette.GoldDeep);
        p.Fill(Shape.Stroke(2f, left, top, right, lowRight, bottom, lowLeft, left).Union(Shape.Stroke(2f, c, bottom)), Rgba.White, opacity: 0.6f);
    }

    /// <summary>A puzzle piece: a rounded square with a knob on top and on the right and a notch on the left, 80 wide at scale 1.</summary>
    private static void Piece(Picture p, Vector2 c, float s)
    {
        Vector2 At(float x, float y) => c + new Vector2(x, y) * s;
        var piece = Shape.RoundedBox(At(-4f, 6f), new Vector2(60f, 60f) * s, 10f * s)
            .Union(Shape.Circle(At(-4f, -28f), 12f * s))
            .Union(Shape.Circle(At(30f, 6f), 12f * s))
            .Minus(Shape.Circle(At(-34f, 6f), 11f * s));
        p.DropShadow(piece, drop: 2f * s, blur: 4f * s, opacity: 0.35f);
        p.Fill(piece.Grow(3f * s), Rgba.White);
        p.Body(piece, PieceColour, c.Y - 40f * s, c.Y + 36f * s, lift: 0.3f, sink: 0.15f);
        p.Gloss(piece, Shape.Ellipse(At(-8f, -14f), new Vector2(30f, 14f) * s), c.Y - 40f * s, c.Y, opacity: 0.45f);
    }

    /// <summary>The entry button: a lit disc with the phone standing on it, a piece at its foot.</summary>
    private static void PhoneButton(Picture p)
    {
        var c = new Vector2(p.Width / 2f, p.Height - p.Width / 2f);
        var disc = Shape.Circle(c, p.Width / 2f - 8f);
        p.DropShadow(disc);
        p.Fill(disc.Grow(3f), Rgba.White);
        p.Body(disc, Palette.Lavender, c.Y - 60f, c.Y + 60f, lift: 0.3f, sink: 0.2f);
        p.Glow(c, 50f, Rgba.White.WithAlpha(0.5f));
        Phone(p, new Vector2(p.Width / 2f, p.Height / 2f - 6f), 0.36f);
        Piece(p, new Vector2(p.Width / 2f + 40f, p.Height - 36f), 0.5f);
    }

    /// <summary>A pale rounded tile, white so the spin's highlight tint reads on it.</summary>
    private static void SpinTile(Picture p)
    {
        var c = p.Centre;
        var tile = Shape.RoundedBox(c, new(p.Width - 10f, p.Height - 10f), 20f);
        p.DropShadow(tile, drop: 3f, blur: 5f, opacity: 0.3f);
        p.Body(tile, Palette.PaperShade, 5f, p.Height - 5f, lift: 0.6f, sink: 0.05f);
        p.Fill(tile.Grow(-2f).Outline(4f), Palette.GoldDeep, opacity: 0.7f);
    }

    /// <summary>A circular arrow, in units of the disc's radius.</summary>
    private static Shape Arrow(Vector2 c, float r)
    {
        float u = r * 0.5f;
        var arc = Enumerable.Range(0, 13).Select(i => c + Shape.Direction(-60f + i * 22f) * u).ToArray();
        var head = Shape.Polygon(arc[^1] + new Vector2(u * 0.42f, u * 0.1f), arc[^1] + new Vector2(-u * 0.42f, u * 0.1f), arc[^1] + new Vector2(0f, -u * 0.5f))
            .Rotated(-60f + 12f * 22f + 90f, arc[^1]);
        return Shape.Stroke(u * 0.28f, arc).Union(head);
    }
}
