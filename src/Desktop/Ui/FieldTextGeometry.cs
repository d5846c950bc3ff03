using System.Numerics;
using System.Text;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using TextAlignment = Tundrel.Platform.TextAlignment;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// Carets and selections of an input field's text in its one-line layout, in layout pixels. Each character
/// takes the room of the glyph that shows it (a ligature's letters share theirs), so shaped and right-to-left
/// text gets its caret where it is drawn: after a character means at its right edge when it runs left to
/// right, at its left edge when it runs right to left.
/// </summary>
internal sealed class FieldTextGeometry
{
    private readonly List<(float Left, float Right, bool RightToLeft)> rooms = new();
    private readonly List<int> boundaries = new();
    private readonly Dictionary<int, int> codepointAt = new();
    private readonly List<(float Left, float Right)> spans = new();
    private TextLayout? layout;
    private string value = "";
    private float emptyX;

    /// <summary>Where the line starts, as the layouter placed it in the box.</summary>
    public float LineStart { get; private set; }
    public float Top { get; private set; }
    public float Height { get; private set; }

    /// <summary>Reads <paramref name="laidOut"/>, the layout of <paramref name="text"/> in a box of <paramref name="box"/> pixels; kept while both stay the same.</summary>
    public void Use(string text, TextLayout laidOut, Vector2 box, TextAlignment alignment)
    {
        if (ReferenceEquals(layout, laidOut) && string.Equals(value, text, StringComparison.Ordinal)) return;
        (layout, value) = (laidOut, text);
        var (horizontal, vertical) = UiTextLayouts.Split(alignment);
        LineStart = LineStartOf(horizontal, box.X, laidOut.Size.X);
        emptyX = LineStartOf(horizontal, box.X, 0f);
        ReadRooms(laidOut, CountCodepoints(text.Normalize(NormalizationForm.FormC)));
        if (laidOut.Characters.Count > 0) (Top, Height) = (laidOut.Characters[0].Top, laidOut.Characters[0].Height);
        else (Top, Height) = (vertical switch
        {
            VerticalAlignment.Middle => MathF.Round((box.Y - laidOut.Size.Y) / 2),
            VerticalAlignment.Bottom => MathF.Round(box.Y - laidOut.Size.Y),
            _ => 0f,
        }, laidOut.Size.Y);

        // The layouter counts the codepoints of the composed text; a caret stands between whole characters,
        // where composing the text before it gives the same count.
        codepointAt.Clear();
        TextBoundaries.Collect(text, boundaries);
        foreach (var b in boundaries) codepointAt[b] = CountCodepoints(text[..b].Normalize(NormalizationForm.FormC));
    }

    /// <summary>The caret's x before the UTF-16 index <paramref name="index"/> of the text.</summary>
    public float CaretX(int index)
    {
        if (rooms.Count == 0) return emptyX;
        int p = Math.Clamp(Codepoint(index), 0, rooms.Count);
        if (p == 0) return rooms[0].RightToLeft ? rooms[0].Right : rooms[0].Left;
        var before = rooms[p - 1];
        return before.RightToLeft ? before.Left : before.Right;
    }

    /// <summary>The stretches (x and width) the text from <paramref name="start"/> to <paramref name="end"/> covers, left to right, touching ones merged.</summary>
    public void Highlight(int start, int end, List<(float X, float Width)> into)
    {
        into.Clear();
        int from = Math.Clamp(Codepoint(start), 0, rooms.Count), to = Math.Clamp(Codepoint(end), 0, rooms.Count);
        spans.Clear();
        for (int p = from; p < to; p++)
            if (rooms[p].Right > rooms[p].Left) spans.Add((rooms[p].Left, rooms[p].Right));
        spans.Sort();
        foreach (var (left, right) in spans)
        {
            if (into.Count > 0 && left <= into[^1].X + into[^1].Width + 0.5f)
                into[^1] = (into[^1].X, MathF.Max(into[^1].Width, right - into[^1].X));
            else into.Add((left, right - left));
        }
    }

    /// <summary>Where the layouter starts a line of this width (single-line text).</summary>
    public static float LineStartOf(HorizontalAlignment horizontal, float boxWidth, float lineWidth) => horizontal switch
    {
        HorizontalAlignment.Centre => MathF.Round((boxWidth - lineWidth) / 2),
        HorizontalAlignment.Right => MathF.Round(boxWidth - lineWidth),
        _ => 0f,
    };

    private int Codepoint(int index) =>
        codepointAt.TryGetValue(TextBoundaries.AtOrBefore(boundaries, Math.Clamp(index, 0, value.Length)), out var p) ? p : 0;

    /// <summary>
    /// One room per codepoint of the laid-out text: a glyph's room is shared evenly, in its direction, by the
    /// characters from its source up to the next glyph's.
    /// </summary>
    private void ReadRooms(TextLayout laidOut, int codepoints)
    {
        rooms.Clear();
        var characters = laidOut.Characters.OrderBy(c => c.Source).ToList();
        for (int k = 0; k < characters.Count; k++)
        {
            var c = characters[k];
            int end = k + 1 < characters.Count ? characters[k + 1].Source : Math.Max(c.Source + 1, codepoints);
            // Characters before the first glyph (a leading format mark) sit at its leading edge, taking no room.
            while (rooms.Count < c.Source)
            {
                float edge = c.RightToLeft ? c.X + c.Width : c.X;
                rooms.Add((edge, edge, c.RightToLeft));
            }
            int share = Math.Max(1, end - c.Source);
            float each = c.Width / share;
            for (int m = 0; m < share; m++)
            {
                float left = c.RightToLeft ? c.X + c.Width - (m + 1) * each : c.X + m * each;
                rooms.Add((left, left + each, c.RightToLeft));
            }
        }
    }

    private static int CountCodepoints(string text)
    {
        int count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        return count;
    }
}
