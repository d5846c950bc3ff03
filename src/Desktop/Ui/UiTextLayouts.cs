using System.Numerics;
using System.Runtime.CompilerServices;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using Color = Tundrel.Platform.Color;
using TextAlignment = Tundrel.Platform.TextAlignment;
using UiText = Tundrel.Platform.Text;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// The layout of every drawn text, kept until its content, size, box, alignment or line spacing change, so a
/// steady frame lays nothing out (setting a label to the text it already shows is no change). Colour changes
/// (fades, button tints) only recolour the kept glyphs.
/// </summary>
internal sealed class UiTextLayouts
{
    /// <summary>Laid-out colour of runs without a colour tag: they take the text's own colour when drawn.</summary>
    private static readonly Color OwnColour = new(-1f, -1f, -1f, -1f);

    /// <summary>The smallest a wrapping text is drawn, of its size, to keep its longest word whole.</summary>
    public const float MinimumWordShrink = 0.6f;

    private sealed class Entry
    {
        public string? Value;
        public bool RichText;
        public int FontSize;
        public float ScaleFactor, LineSpacing;
        public Vector2 Box;
        public TextAlignment Alignment;
        public bool Wrap, ShrinkToFit, ShrinkToHeight, BalanceLines;
        public CjkVariant HanVariant;
        public Color[] LaidColours = [];
        public PlacedGlyph[] Glyphs = [];
        public TextLayout? Layout;
        public (Color Colour, Color Tint)? ColouredFor;
    }

    private readonly TextLayouter layouter;
    private readonly ConditionalWeakTable<UiText, Entry> entries = new();

    public UiTextLayouts(TextLayouter layouter) => this.layouter = layouter;

    /// <summary>How many layouts have been made; a steady frame adds none.</summary>
    public int Builds { get; private set; }

    /// <summary>The text laid out in a box of <paramref name="box"/> renderer pixels, in the colours it is drawn with now.</summary>
    public TextLayout Get(UiText text, float scaleFactor, Vector2 box, bool wrap)
    {
        var entry = entries.GetOrCreateValue(text);
        if (entry.Layout is null || !string.Equals(entry.Value, text.Value, StringComparison.Ordinal)
            || entry.RichText != text.RichText || entry.FontSize != text.FontSize
            || entry.ScaleFactor != scaleFactor || entry.Box != box || entry.Alignment != text.Alignment
            || entry.LineSpacing != text.LineSpacing || entry.Wrap != wrap || entry.ShrinkToFit != text.ShrinkToFit
            || entry.ShrinkToHeight != text.ShrinkToHeight || entry.BalanceLines != text.BalanceLines
            || entry.HanVariant != layouter.Catalog.HanVariant)
            Build(entry, text, scaleFactor, box, wrap);
        if (entry.ColouredFor != (text.Color, text.Tint)) Colour(entry, text.Color, text.Tint);
        return entry.Layout!;
    }

    /// <summary>The font layer's alignment for the UI's (rows top to bottom, columns left to right).</summary>
    public static (HorizontalAlignment Horizontal, VerticalAlignment Vertical) Split(TextAlignment alignment) =>
        ((HorizontalAlignment)((int)alignment % 3), (VerticalAlignment)((int)alignment / 3));

    private void Build(Entry entry, UiText text, float scaleFactor, Vector2 box, bool wrap)
    {
        var (horizontal, vertical) = Split(text.Alignment);
        var frame = new TextBox(box.X, box.Y, horizontal, vertical, text.LineSpacing, wrap && !text.ShrinkToFit, text.BalanceLines);
        // A one-line caption shrinks until the line fits; a wrapping text until its widest word does, so no word
        // is cut, but not below a legible size: a word longer still breaks inside.
        float minimum = frame.Wrap ? MinimumWordShrink : 0f;
        float Needed(TextLayout laid) => frame.Wrap ? laid.WidestWord : text.ShrinkToFit ? laid.Size.X : 0f;
        float shrink = 1f;
        var laid = layouter.Layout(Styled(text, scaleFactor, shrink), frame);
        // Advances are whole pixels, so a shrunk text is measured again and shrunk a little more, aiming a pixel
        // further inside each time, if rounding still leaves it over.
        for (int tries = 0; Needed(laid) > box.X && box.X > tries && shrink > minimum && tries < 5; tries++)
        {
            shrink = MathF.Max(minimum, shrink * (box.X - tries) / Needed(laid));
            laid = layouter.Layout(Styled(text, scaleFactor, shrink), frame);
        }
        // Smaller glyphs give shorter and fewer lines, so the height falls faster than the size: each step takes
        // the root of what is still over, and at least a little.
        for (int tries = 0; text.ShrinkToHeight && frame.Wrap && laid.Size.Y > box.Y && shrink > MinimumWordShrink && tries < 6; tries++)
        {
            shrink = MathF.Max(MinimumWordShrink, shrink * MathF.Min(0.97f, MathF.Sqrt(box.Y / laid.Size.Y)));
            laid = layouter.Layout(Styled(text, scaleFactor, shrink), frame);
        }
        entry.Glyphs = laid.Glyphs.ToArray();
        entry.LaidColours = Array.ConvertAll(entry.Glyphs, g => g.Colour);
        // The drawn layout reads the glyph array that recolouring rewrites in place.
        entry.Layout = new TextLayout(entry.Glyphs, laid.Size, laid.LineCount, laid.Characters, laid.WidestWord);
        (entry.Value, entry.RichText, entry.FontSize, entry.ScaleFactor, entry.Box) = (text.Value, text.RichText, text.FontSize, scaleFactor, box);
        (entry.Alignment, entry.LineSpacing, entry.Wrap, entry.ShrinkToFit, entry.ColouredFor) = (text.Alignment, text.LineSpacing, wrap, text.ShrinkToFit, null);
        (entry.ShrinkToHeight, entry.BalanceLines) = (text.ShrinkToHeight, text.BalanceLines);
        entry.HanVariant = layouter.Catalog.HanVariant;
        Builds++;
    }

    /// <summary>The text's runs at the font layer's sizes for the canvas scale, times <paramref name="shrink"/>.</summary>
    private static StyledRun[] Styled(UiText text, float scaleFactor, float shrink)
    {
        var runs = text.Runs;
        var styled = new StyledRun[runs.Count];
        for (int i = 0; i < runs.Count; i++)
            styled[i] = new StyledRun(runs[i].Text, UiFontSize.ToLayerSize(runs[i].Size ?? text.FontSize, scaleFactor) * shrink,
                runs[i].Color ?? OwnColour);
        return styled;
    }

    /// <summary>
    /// Untagged glyphs take the text's colour, tagged ones keep their tag's; both take the tint, and the text's
    /// alpha, so fading a text fades all of it.
    /// </summary>
    private static void Colour(Entry entry, Color colour, Color tint)
    {
        var own = ScreenSpace.Multiply(colour, tint);
        for (int i = 0; i < entry.Glyphs.Length; i++)
        {
            var laid = entry.LaidColours[i];
            entry.Glyphs[i] = entry.Glyphs[i] with
            {
                Colour = laid == OwnColour ? own : ScreenSpace.Multiply(laid, tint with { A = tint.A * colour.A }),
            };
        }
        entry.ColouredFor = (colour, tint);
    }
}
