namespace Tundrel.Platform;

/// <summary>
/// A text label. With <see cref="RichText"/> on, the markup of <see cref="Value"/> is parsed into
/// <see cref="Runs"/> (what the renderer draws) and <see cref="PlainText"/> (what is shown, tags removed).
/// The renderer wraps it between words in its rectangle, and draws it smaller when a word is wider than that,
/// so a caption in a narrow box keeps its words whole.
/// </summary>
public class Text : Graphic
{
    private string value = "";
    private bool richText = true;
    private List<TextRun>? runs;

    /// <summary>The content, markup included.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? "";
            runs = null;
        }
    }

    public bool RichText
    {
        get => richText;
        set
        {
            richText = value;
            runs = null;
        }
    }

    public int FontSize { get; set; } = 14;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Keeps the text on one line, drawn smaller when it is wider than its rectangle, so a caption that grows in
    /// another language stays inside its button instead of wrapping out of it.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// Lets a wrapping text draw smaller until all its lines fit its rectangle's height (not below the smallest
    /// size a word is shrunk to), so a long notice in another language stays inside its card instead of running
    /// over what stands under it.
    /// </summary>
    public bool ShrinkToHeight { get; set; }

    /// <summary>
    /// Spreads a wrapping text's words evenly over the lines it takes instead of filling each line in turn, so its
    /// last line does not hold one short word alone.
    /// </summary>
    public bool BalanceLines { get; set; }

    /// <summary>The shown text in styled runs; a run's null colour or size means <see cref="Graphic.Color"/> / <see cref="FontSize"/>.</summary>
    public IReadOnlyList<TextRun> Runs => runs ??= richText ? RichTextMarkup.Parse(value)
        : value.Length == 0 ? [] : [new TextRun(value, null, null)];

    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
