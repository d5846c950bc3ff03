using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The skin panel's pictures: one preview per cube skin, a cube seen from above its front corner with an arrow on
/// its left face and the dot on top, drawn in that skin's shape and finish; and "AD", the badge of a skin that a
/// rewarded video unlocks.
/// </summary>
public static class SkinPictures
{
    private const int Size = 180;
    private const float Edge = 70f;

    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Skins/Skin0", Size, Size, Candy),
        new("Skins/Skin1", Size, Size, Pillow),
        new("Skins/Skin2", Size, Size, Timber),
        new("Skins/Skin3", Size, Size, Crystal),
        new("Skins/Skin4", Size, Size, Neon),
        new("Skins/Skin5", Size, Size, Chrome),
        new("Skins/AD", 84, 52, AdBadge),
    ];

    private static readonly Rgba InkDark = Rgba.Hex("#181A29");

    /// <summary>One face of the cube: corners at <see cref="Origin"/> + u <see cref="U"/> + v <see cref="V"/>, u and v in 0..1.</summary>
    private readonly record struct Face(Vector2 Origin, Vector2 U, Vector2 V)
    {
        public Vector2 At(float u, float v) => Origin + U * u + V * v;

        /// <summary>The face inset by <paramref name="gap"/>, its corners rounded by <paramref name="round"/>.</summary>
        public Shape Outline(float gap, float round)
            => Shape.Polygon(At(0, 0), At(1, 0), At(1, 1), At(0, 1)).Grow(-(gap + round)).Grow(round);

        public Vector2 Centre => At(0.5f, 0.5f);
    }

    /// <summary>The three faces seen of a cube of edge <paramref name="edge"/> whose front top corner is at <paramref name="corner"/>.</summary>
    private static (Face Top, Face Left, Face Right) Cube(Vector2 corner, float edge)
    {
        var upRight = new Vector2(0.866f, -0.5f) * edge;
        var upLeft = new Vector2(-0.866f, -0.5f) * edge;
        var down = new Vector2(0f, edge);
        return (new Face(corner, upRight, upLeft), new Face(corner, upLeft, down), new Face(corner, upRight, down));
    }

    private static Vector2 Corner(Picture p) => p.Centre + new Vector2(0f, 4f);

    private static Shape Arrow(Face face)
        => Shape.Polygon(face.At(0.42f, 0.8f), face.At(0.58f, 0.8f), face.At(0.58f, 0.5f), face.At(0.42f, 0.5f))
            .Union(Shape.Polygon(face.At(0.22f, 0.52f), face.At(0.5f, 0.18f), face.At(0.78f, 0.52f)));

    private static Shape Dot(Face face)
    {
        var points = new Vector2[24];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / points.Length;
            points[i] = face.At(0.5f + 0.15f * MathF.Cos(a), 0.5f + 0.15f * MathF.Sin(a));
        }
        return Shape.Polygon(points);
    }

    /// <summary>A cube of <paramref name="colour"/> lit from the top left, with its marks in <paramref name="ink"/>.</summary>
    private static (Face Top, Face Left, Face Right) SolidCube(Picture p, Rgba colour, Rgba ink, float round, float gap = 1.5f)
    {
        var (top, left, right) = Cube(Corner(p), Edge);
        var silhouette = top.Outline(0f, round).Union(left.Outline(0f, round)).Union(right.Outline(0f, round));
        p.DropShadow(silhouette, drop: 5f, blur: 8f, opacity: 0.3f);
        p.Fill(top.Outline(gap, round), colour.Lighter(0.28f));
        p.Fill(left.Outline(gap, round), Paint.Linear(left.At(0, 0), left.At(0, 1), colour, colour.Darker(0.1f)));
        p.Fill(right.Outline(gap, round), Paint.Linear(right.At(0, 0), right.At(0, 1), colour.Darker(0.22f), colour.Darker(0.34f)));
        p.Fill(Arrow(left), ink);
        p.Fill(Dot(top), ink);
        return (top, left, right);
    }

    /// <summary>Skin 0: glossy, softly rounded, in the gradient's blue.</summary>
    private static void Candy(Picture p)
    {
        var (top, left, _) = SolidCube(p, Rgba.Hex("#3F73E6"), Rgba.White, round: 9f);
        p.Gloss(left.Outline(1.5f, 9f), left.Outline(8f, 9f), left.At(0, 0).Y - 30f, left.Centre.Y, opacity: 0.35f);
        p.Sparkle(top.At(0.75f, 0.3f), 9f);
    }

    /// <summary>Skin 1: matte and strongly rounded, like a cushion.</summary>
    private static void Pillow(Picture p) => SolidCube(p, Rgba.Hex("#EE8466"), InkDark, round: 20f, gap: 0.5f);

    /// <summary>Skin 2: natural wood with grain and burnt-in marks.</summary>
    private static void Timber(Picture p)
    {
        var grain = Rgba.Hex("#8E5A2C");
        var (top, left, right) = SolidCube(p, Rgba.Hex("#D39A5E"), Rgba.Hex("#4A2510"), round: 2.5f);
        foreach (var face in new[] { top, left, right })
        {
            for (int k = 1; k < 7; k++)
            {
                float u = k / 7f;
                float sway = (k % 2 == 0 ? 0.04f : -0.03f);
                var line = Shape.Stroke(1.3f, face.At(u, 0.06f), face.At(u + sway, 0.5f), face.At(u, 0.94f));
                p.Fill(line, grain, opacity: 0.45f);
            }
        }
        // The marks go on last, over the grain.
        p.Fill(Arrow(left), Rgba.Hex("#4A2510"));
        p.Fill(Dot(top), Rgba.Hex("#4A2510"));
    }

    /// <summary>Skin 3: a coloured core inside a clear glass shell.</summary>
    private static void Crystal(Picture p)
    {
        var corner = Corner(p);
        float core = Edge * 0.62f;
        // The core's front corner sits where it is centred in the shell.
        var coreCorner = corner + new Vector2(0f, (Edge - core) / 2f);
        var (cTop, cLeft, cRight) = Cube(coreCorner, core);
        var teal = Rgba.Hex("#22B889");
        p.Fill(cTop.Outline(1f, 4f), teal.Lighter(0.3f));
        p.Fill(cLeft.Outline(1f, 4f), teal);
        p.Fill(cRight.Outline(1f, 4f), teal.Darker(0.28f));
        p.Fill(Arrow(cLeft), Rgba.White);
        p.Fill(Dot(cTop), Rgba.White);

        var (top, left, right) = Cube(corner, Edge);
        var glass = Rgba.Hex("#DDEEFF");
        p.Fill(top.Outline(1f, 6f), glass, opacity: 0.35f);
        p.Fill(left.Outline(1f, 6f), glass, opacity: 0.22f);
        p.Fill(right.Outline(1f, 6f), glass.Darker(0.15f), opacity: 0.28f);
        foreach (var face in new[] { top, left, right }) p.Fill(face.Outline(1f, 6f).Outline(1.6f), Rgba.White, opacity: 0.8f);
        p.Gloss(left.Outline(1f, 6f), left.Outline(10f, 6f), left.At(0, 0).Y - 30f, left.Centre.Y, opacity: 0.45f);
        p.Sparkle(top.At(0.7f, 0.25f), 10f);
    }

    /// <summary>Skin 4: a dim body inside glowing edge tubes.</summary>
    private static void Neon(Picture p)
    {
        var tube = Rgba.Hex("#FF4FD8");
        p.Glow(Corner(p), 86f, tube.WithAlpha(0.45f));
        var (top, left, right) = SolidCube(p, Rgba.Hex("#3A1D4A"), Rgba.Hex("#FFD9F6"), round: 0f, gap: 0f);
        foreach (var face in new[] { top, left, right })
        {
            p.Fill(face.Outline(0f, 0f).Outline(7f), tube, softness: 4f, opacity: 0.5f);
            p.Fill(face.Outline(0f, 0f).Outline(2.6f), tube.Lighter(0.6f));
        }
    }

    /// <summary>Skin 5: polished metal with a narrow bevel.</summary>
    private static void Chrome(Picture p)
    {
        var steel = Rgba.Hex("#93A1B5");
        var (top, left, right) = SolidCube(p, steel, InkDark, round: 4f);
        p.Fill(top.Outline(1.5f, 4f), Paint.Linear(top.At(1, 0), top.At(0, 1), steel.Lighter(0.6f), steel.Lighter(0.1f), steel.Lighter(0.5f)));
        p.Fill(right.Outline(1.5f, 4f), Paint.Linear(right.At(0, 0), right.At(1, 1), steel.Darker(0.4f), steel.Darker(0.1f), steel.Darker(0.45f)));
        p.Fill(Dot(top), InkDark);
        p.Gloss(left.Outline(1.5f, 4f), Shape.Polygon(left.At(0.1f, 0f), left.At(0.35f, 0f), left.At(0.15f, 1f), left.At(-0.1f, 1f)),
            left.At(0, 0).Y - 30f, left.At(0, 1).Y, opacity: 0.5f, softness: 3f);
        p.Sparkle(top.At(0.2f, 0.75f), 9f);
    }

    /// <summary>A red pill with a play sign and the letters "AD".</summary>
    private static void AdBadge(Picture p)
    {
        var pill = Shape.RoundedBox(p.Centre, new(p.Width - 8f, p.Height - 10f), 18f);
        p.DropShadow(pill, drop: 2f, blur: 4f, opacity: 0.35f);
        p.Fill(pill, Paint.Linear(new(0f, 5f), new(0f, p.Height - 5f), Rgba.Hex("#FF7A5C"), Rgba.Hex("#F0433A"), Rgba.Hex("#C92E2E")));
        p.Fill(pill.Grow(-1.5f).Outline(1.5f), Rgba.White, opacity: 0.35f);
        float y0 = p.Centre.Y - 11f, y1 = p.Centre.Y + 11f;
        p.Fill(Shape.Polygon(new(15f, y0 + 1f), new(31f, p.Centre.Y), new(15f, y1 - 1f)).Grow(1.2f), Rgba.White);
        // "A": two legs and a bar; "D": an upright and a bow.
        p.Fill(Shape.Stroke(3.6f, new(38f, y1), new(45.5f, y0), new(53f, y1)), Rgba.White);
        p.Fill(Shape.Stroke(3.2f, new(41f, y1 - 7f), new(50f, y1 - 7f)), Rgba.White);
        var bow = new List<Vector2> { new(59f, y0) };
        for (int i = 0; i <= 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 10f;
            bow.Add(new Vector2(64f + 9f * MathF.Cos(a), p.Centre.Y + 11f * MathF.Sin(a)));
        }
        bow.Add(new(59f, y1));
        p.Fill(Shape.Stroke(3.6f, [.. bow]).Union(Shape.Stroke(3.6f, new(59f, y0), new(59f, y1))), Rgba.White);
        p.Gloss(pill, pill.Grow(-3f), 5f, p.Centre.Y, opacity: 0.25f);
    }
}
