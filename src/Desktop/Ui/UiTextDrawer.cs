using System.Numerics;
using Raylib_cs;
using Tundrel.Desktop.Text;
using Tundrel.Platform;
using Color = Tundrel.Platform.Color;
using UiText = Tundrel.Platform.Text;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// Draws text components with the font layer: laid out at the canvas scale in the element's rectangle,
/// with their outline; input field texts stay on one line, clipped to their rectangle, scrolled to keep the
/// caret in view, and the focused field's selection is drawn behind its text and its caret after it.
/// </summary>
internal sealed class UiTextDrawer
{
    /// <summary>The selection's highlight: a translucent blue that dark and light text both read on.</summary>
    private static readonly Color SelectionColour = new(0.25f, 0.5f, 0.95f, 0.4f);

    private readonly FontCache fonts;
    private readonly UiTextLayouts layouts;
    private readonly FieldTextGeometry geometry = new();
    private readonly List<(float X, float Width)> selection = new();

    public UiTextDrawer(TextLayouter layouter, FontCache fonts)
    {
        this.fonts = fonts;
        layouts = new UiTextLayouts(layouter);
    }

    /// <summary>Lays the text out as its next draw will, so that draw finds it ready.</summary>
    public void Prepare(UiText text, float scaleFactor) => Layout(text, scaleFactor, FieldOf(text));

    public void Draw(UiText text, float scaleFactor, Screen screen, ScissorStack scissor, InputField? focused)
    {
        var rect = (RectTransform)text.Transform;
        var field = FieldOf(text);
        bool inField = field is not null;
        bool editing = field is not null && ReferenceEquals(field, focused) && ReferenceEquals(field.TextComponent, text);
        var colour = text.DrawColor;
        if (colour.A <= 0f) return;

        var local = rect.Rect;
        var box = local.Size * scaleFactor;
        var layout = Layout(text, scaleFactor, field);
        var outline = OutlineOf(text, scaleFactor);
        // Text may run over its box by as much as it is larger, on either side, as its alignment puts it.
        var overflow = (Vector2.Max(layout.Size - box, Vector2.Zero) + new Vector2(outline?.Thickness ?? 0f)) / scaleFactor;
        if (!ScreenSpace.ReachesScreen(rect, local, overflow + Vector2.One, screen)) return;
        int screenHeight = screen.Height;
        float offset = 0f;
        var horizontal = UiTextLayouts.Split(text.Alignment).Horizontal;
        // A field's text longer than its box starts at the left edge; while edited, the field scrolls it.
        if (inField) offset = new CaretLine(FieldTextGeometry.LineStartOf(horizontal, box.X, layout.Size.X), layout.Size.X).RestingOffset(box.X);
        Rectangle? bar = null;
        selection.Clear();
        if (editing)
        {
            geometry.Use(text.Value, layout, box, text.Alignment);
            offset = MathF.Round(field!.ScrollOffset * scaleFactor);
            float width = MathF.Max(1f, MathF.Round(InputField.CaretWidth * scaleFactor));
            if (field.IsCaretVisible) bar = new Rectangle(geometry.CaretX(field.CaretPosition), geometry.Top, width, geometry.Height);
            if (field.HasSelection) geometry.Highlight(field.SelectionStart, field.SelectionEnd, selection);
        }

        var toRaylib = ScreenSpace.LocalToRaylib(rect, screenHeight);
        if (inField) scissor.Push(ScreenSpace.Bounds(local, ScreenSpace.LocalToScreen(rect)));
        if (!scissor.ClipsAll)
        {
            scissor.Apply(screenHeight);
            DrawInFrame(ScreenSpace.LayoutToRaylib(local, scaleFactor, toRaylib), layout, offset, outline, bar, colour);
        }
        if (inField) scissor.Pop();
    }

    /// <summary>The input field whose text or placeholder this is, if any.</summary>
    private static InputField? FieldOf(UiText text) =>
        text.GetComponentInParent<InputField>() is InputField field
        && (ReferenceEquals(field.TextComponent, text) || ReferenceEquals(field.Placeholder, text)) ? field : null;

    /// <summary>A field's text stays on one line; every other text wraps in its box.</summary>
    private TextLayout Layout(UiText text, float scaleFactor, InputField? field) =>
        layouts.Get(text, scaleFactor, ((RectTransform)text.Transform).Rect.Size * scaleFactor, wrap: field is null);

    /// <summary>
    /// Draws the selection, the layout and the caret bar (in layout pixels) through the frame, moved right by
    /// <paramref name="offset"/> pixels.
    /// </summary>
    private void DrawInFrame(Matrix3x2 frame, TextLayout layout, float offset, TextOutline? outline, Rectangle? bar, Color colour)
    {
        bool moved = ScreenSpace.IsTranslation(frame);
        var origin = moved ? new Vector2(MathF.Round(frame.M31), MathF.Round(frame.M32)) : Vector2.Zero;
        if (!moved)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(frame)));
        }
        origin.X += offset;
        var highlight = ScreenSpace.ToRaylib(SelectionColour with { A = SelectionColour.A * colour.A });
        foreach (var (x, width) in selection)
            Raylib.DrawRectangleRec(new Rectangle(origin.X + x, origin.Y + geometry.Top, width, geometry.Height), highlight);
        TextRenderer.Draw(layout, origin, fonts, outline);
        if (bar is Rectangle b)
            Raylib.DrawRectangleRec(new Rectangle(origin.X + b.X, origin.Y + b.Y, b.Width, b.Height), ScreenSpace.ToRaylib(colour));
        if (!moved) Rlgl.PopMatrix();
    }

    /// <summary>The object's enabled outline at the canvas scale, faded with the text.</summary>
    private static TextOutline? OutlineOf(UiText text, float scaleFactor)
    {
        if (text.GetComponent<Outline>() is not Outline outline || !outline.Enabled) return null;
        var colour = outline.Color with { A = outline.Color.A * text.DrawColor.A };
        float thickness = MathF.Max(MathF.Abs(outline.Distance.X), MathF.Abs(outline.Distance.Y)) * scaleFactor;
        return colour.A > 0f && thickness > 0f ? new TextOutline(colour, thickness) : null;
    }
}
