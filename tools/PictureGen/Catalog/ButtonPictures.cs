using System.Numerics;
using Tundrel.PictureGen.Raster;
using Tundrel.PictureGen.Style;

namespace Tundrel.PictureGen.Catalog;

/// <summary>
/// The round buttons of the game screens, the icons of the settings rows, the on and off tracks and the knob of
/// the settings switches and the marks of the language list. A button is a lit disc on a darker rim, so it reads as something to press, with a white
/// icon; every icon is drawn in units of the disc's radius, so one drawing serves every size.
/// </summary>
public static class ButtonPictures
{
    public static IReadOnlyList<PictureEntry> Entries { get; } =
    [
        new("Screens/BtnPlay", 232, 232, p => Button(p, Palette.Mint.Darker(0.08f), Play)),
        new("Screens/BtnNext", 168, 168, p => Button(p, Palette.Mint.Darker(0.08f), Next)),
        new("Screens/BtnReplay", 168, 168, p => Button(p, Palette.Gold, Replay)),
        new("Screens/BtnSettings", 136, 136, p => Button(p, Palette.Sky.Darker(0.05f), Gear)),
        new("Screens/BtnSkins", 136, 136, p => Button(p, Palette.Lavender, Brush)),
        new("Screens/BtnHome", 112, 112, p => Button(p, Palette.Sky.Darker(0.05f), Home)),
        new("Screens/BtnPrevious", 112, 112, p => Button(p, Palette.Lavender, Previous)),
        new("Screens/IconMusic", 88, 88, p => Button(p, Palette.Lavender, Note)),
        new("Screens/IconSound", 88, 88, p => Button(p, Palette.Sky.Darker(0.05f), Speaker)),
        new("Screens/IconVibration", 88, 88, p => Button(p, Palette.Coral, Phone)),
        new("Screens/SwitchOn", 132, 76, p => SwitchTrack(p, on: true)),
        new("Screens/SwitchOff", 132, 76, p => SwitchTrack(p, on: false)),
        new("Screens/SwitchKnob", 64, 64, SwitchKnob),
        new("Screens/DropArrow", 36, 28, DropArrow),
        new("Screens/CheckMark", 40, 40, CheckMark),
    ];

    /// <summary>The disc leaves room for its shadow and its rim below.</summary>
    internal static void Button(Picture p, Rgba colour, Func<Vector2, float, Shape> icon)
    {
        var c = p.Centre - new Vector2(0f, p.Height * 0.02f);
        float r = p.Width / 2f - p.Width * 0.09f;
        float rim = r * 0.09f;
        var disc = Shape.Circle(c, r);
        var base_ = disc.Moved(0f, rim);
        p.DropShadow(base_, drop: rim, blur: r * 0.16f, opacity: 0.28f);
        p.Fill(base_, colour.Darker(0.28f));
        p.Body(disc, colour, c.Y - r, c.Y + r, lift: 0.3f, sink: 0.1f);
        p.Fill(disc.Grow(-r * 0.05f).Outline(r * 0.035f), Rgba.White, opacity: 0.3f);

        var shape = icon(c, r);
        p.Fill(shape.Moved(0f, r * 0.045f), colour.Darker(0.45f), softness: 1.5f, opacity: 0.35f);
        p.Fill(shape, Rgba.White);
        p.Gloss(disc, Shape.Ellipse(c - new Vector2(r * 0.12f, r * 0.5f), new(r * 0.75f, r * 0.42f)), c.Y - r, c.Y, opacity: 0.4f);
    }

    private static Shape Play(Vector2 c, float r)
        => Shape.RegularPolygon(c + new Vector2(r * 0.09f, 0f), r * 0.4f, 3, 90f).Grow(r * 0.06f);

    private static Shape Next(Vector2 c, float r)
        => Shape.Stroke(r * 0.17f, c + new Vector2(-r * 0.36f, 0f), c + new Vector2(r * 0.3f, 0f))
            .Union(Shape.Stroke(r * 0.17f, c + new Vector2(r * 0.02f, -r * 0.3f), c + new Vector2(r * 0.33f, 0f), c + new Vector2(r * 0.02f, r * 0.3f)));

    /// <summary>The arrow of <see cref="Next"/> pointing back, with a bar at its head: back to the level before.</summary>
    private static Shape Previous(Vector2 c, float r)
        => Shape.Stroke(r * 0.17f, c + new Vector2(r * 0.4f, 0f), c + new Vector2(-r * 0.22f, 0f))
            .Union(Shape.Stroke(r * 0.17f, c + new Vector2(r * 0.08f, -r * 0.3f), c + new Vector2(-r * 0.23f, 0f), c + new Vector2(r * 0.08f, r * 0.3f)))
            .Union(Shape.Stroke(r * 0.15f, c + new Vector2(-r * 0.42f, -r * 0.32f), c + new Vector2(-r * 0.42f, r * 0.32f)));

    /// <summary>Most of a circle running clockwise, with its head at the top left.</summary>
    private static Shape Replay(Vector2 c, float r)
    {
        float radius = r * 0.36f;
        var arc = Shape.Stroke(r * 0.15f, [.. Enumerable.Range(0, 25).Select(i => c + Shape.Direction(20f + i * 280f / 24f) * radius)]);
        var end = c + Shape.Direction(300f) * radius;
        // The head points along the circle's clockwise tangent at the end.
        var along = Shape.Direction(30f);
        var across = Shape.Direction(120f);
        var head = Shape.Polygon(end + along * r * 0.22f, end + across * r * 0.2f, end - across * r * 0.2f).Grow(r * 0.03f);
        return arc.Union(head);
    }

    private static Shape Gear(Vector2 c, float r)
    {
        var ring = Shape.Circle(c, r * 0.3f).Outline(r * 0.2f);
        var gear = ring;
        for (int i = 0; i < 8; i++)
            gear = gear.Union(Shape.RoundedBox(c + new Vector2(0f, -r * 0.43f), new(r * 0.2f, r * 0.2f), r * 0.04f).Rotated(i * 45f, c));
        return gear;
    }

    /// <summary>A paint brush leaning right: handle, ferrule and a rounded tip.</summary>
    private static Shape Brush(Vector2 c, float r)
    {
        var handle = Shape.Stroke(r * 0.14f, c + new Vector2(r * 0.36f, -r * 0.42f), c + new Vector2(r * 0.02f, -r * 0.02f));
        var ferrule = Shape.Stroke(r * 0.22f, c + new Vector2(-r * 0.02f, r * 0.02f), c + new Vector2(-r * 0.1f, r * 0.1f));
        var tip = Shape.Polygon(c + new Vector2(-r * 0.2f, r * 0.06f), c + new Vector2(-r * 0.06f, r * 0.2f), c + new Vector2(-r * 0.42f, r * 0.44f)).Grow(r * 0.06f);
        return handle.Union(ferrule).Union(tip);
    }

    private static Shape Home(Vector2 c, float r)
    {
        var roof = Shape.Polygon(c + new Vector2(0f, -r * 0.46f), c + new Vector2(r * 0.46f, -r * 0.04f), c + new Vector2(-r * 0.46f, -r * 0.04f)).Grow(r * 0.05f);
        var body = Shape.RoundedBox(c + new Vector2(0f, r * 0.16f), new(r * 0.6f, r * 0.46f), r * 0.06f);
        var door = Shape.RoundedBox(c + new Vector2(0f, r * 0.26f), new(r * 0.18f, r * 0.3f), r * 0.05f);
        return roof.Union(body).Minus(door);
    }

    private static Shape Note(Vector2 c, float r)
    {
        var head = Shape.Ellipse(c + new Vector2(-r * 0.14f, r * 0.28f), new(r * 0.19f, r * 0.15f)).Rotated(-20f, c + new Vector2(-r * 0.14f, r * 0.28f));
        var stem = Shape.Stroke(r * 0.1f, c + new Vector2(r * 0.03f, r * 0.26f), c + new Vector2(r * 0.03f, -r * 0.42f));
        var flag = Shape.Stroke(r * 0.1f, c + new Vector2(r * 0.03f, -r * 0.42f), c + new Vector2(r * 0.3f, -r * 0.26f), c + new Vector2(r * 0.26f, -r * 0.06f));
        return head.Union(stem).Union(flag);
    }

    private static Shape Speaker(Vector2 c, float r)
    {
        var box = Shape.RoundedBox(c + new Vector2(-r * 0.3f, 0f), new(r * 0.18f, r * 0.3f), r * 0.04f);
        var cone = Shape.Polygon(c + new Vector2(-r * 0.28f, -r * 0.14f), c + new Vector2(r * 0.02f, -r * 0.36f), c + new Vector2(r * 0.02f, r * 0.36f), c + new Vector2(-r * 0.28f, r * 0.14f)).Grow(r * 0.03f);
        var wave = Shape.Stroke(r * 0.08f, [.. Enumerable.Range(0, 9).Select(i => c + new Vector2(r * 0.05f, 0f) + Shape.Direction(55f + i * 70f / 8f) * r * 0.3f)]);
        return box.Union(cone).Union(wave);
    }

    /// <summary>A phone with a shake line at each side.</summary>
    private static Shape Phone(Vector2 c, float r)
    {
        var phone = Shape.RoundedBox(c, new(r * 0.4f, r * 0.68f), r * 0.09f).Minus(Shape.RoundedBox(c - new Vector2(0f, r * 0.04f), new(r * 0.24f, r * 0.42f), r * 0.03f));
        var left = Shape.Stroke(r * 0.08f, c + new Vector2(-r * 0.36f, -r * 0.2f), c + new Vector2(-r * 0.46f, 0f), c + new Vector2(-r * 0.36f, r * 0.2f));
        var right = Shape.Stroke(r * 0.08f, c + new Vector2(r * 0.36f, -r * 0.2f), c + new Vector2(r * 0.46f, 0f), c + new Vector2(r * 0.36f, r * 0.2f));
        return phone.Union(left).Union(right);
    }

    /// <summary>The chevron that marks a list which opens downwards.</summary>
    private static void DropArrow(Picture p)
        => p.Fill(Shape.Stroke(5f, new(8f, 9f), new(18f, 19f), new(28f, 9f)), Palette.Ink.Lighter(0.2f));

    /// <summary>The tick that marks the chosen row of a list.</summary>
    private static void CheckMark(Picture p)
        => p.Fill(Shape.Stroke(6f, new(9f, 21f), new(17f, 29f), new(31f, 12f)), Palette.Mint.Darker(0.3f));

    /// <summary>A switch's pill track: mint when on, grey when off. Its knob is a picture of its own, so it can slide.</summary>
    private static void SwitchTrack(Picture p, bool on)
    {
        var c = p.Centre;
        var size = new Vector2(p.Width - 16f, p.Height - 16f);
        var track = Shape.RoundedBox(c, size, size.Y / 2f);
        var colour = on ? Palette.Mint.Darker(0.08f) : Palette.PaperEdge.Darker(0.08f);
        p.DropShadow(track, drop: 2f, blur: 5f, opacity: 0.22f);
        // Lit from below inside, so the track reads as a groove the knob runs in.
        p.Fill(track, Paint.Linear(new(0f, c.Y - size.Y / 2f), new(0f, c.Y + size.Y / 2f), colour.Darker(0.12f), colour, colour.Lighter(0.2f)));
        p.Fill(track.Grow(-1f).Outline(2f), colour.Darker(0.25f), opacity: 0.35f);
    }

    /// <summary>The white knob of a switch, sized for the track (25 pixels across the middle of a 60-pixel groove).</summary>
    private static void SwitchKnob(Picture p)
    {
        const float knobRadius = 25f;
        var knobCentre = p.Centre;
        var knob = Shape.Circle(knobCentre, knobRadius);
        p.DropShadow(knob, drop: 2f, blur: 4f, opacity: 0.3f);
        p.Fill(knob, Paint.Linear(knobCentre - new Vector2(0f, knobRadius), knobCentre + new Vector2(0f, knobRadius), Rgba.White, Palette.PaperShade));
        p.Fill(knob.Grow(-0.5f).Outline(1.5f), Palette.PaperEdge, opacity: 0.8f);
    }
}
