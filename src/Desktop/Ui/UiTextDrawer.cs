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
/// caret in view, and the focused field's caret is drawn after its text.
/// </summary>
internal sealed class UiTextDrawer
{
    /// <summary>Caret width in canvas units.</summary>
    private const float CaretWidth = 2f;

    private readonly FontCache fonts;
    private readonly UiTextLayouts layouts;
    private readonly InputCaret caret;

    public UiTextDrawer(TextLayouter layouter, FontCache fonts)
    {
        this.fonts = fonts;
        layouts = new UiTextLayouts(layouter);
        caret = new InputCaret(layouter);
    }

    /// <summary>Lays the text out as its next draw will, so that draw finds it ready.</summary>
    public void Prepare(UiText text, float scaleFactor) => Layout(text, scaleFactor, FieldOf(text));

    public void Draw(UiText text, float scaleFactor, Screen screen, ScissorStack scissor, InputField? focused, long realTicks)
    {
        var rect = (RectTransform)text.Transform;
        var field = FieldOf(text);
        bool inField = field is not null;
        bool withCaret = field is not null && ReferenceEquals(field, focused) && ReferenceEquals(field.TextComponent, text);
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
        // A field's text longer than its box starts at the left edge, and moves left as the caret goes right.
        if (inField && layout.Size.X > box.X) offset = -InputCaret.LineStart(horizontal, box.X, layout.Size.X);
        Rectangle? bar = null;
        if (withCaret)
        {
            var placed = caret.Place(field!, text, scaleFactor, box, layout, realTicks);
            float width = MathF.Max(1f, MathF.Round(CaretWidth * scaleFactor));
            offset -= MathF.Max(0f, placed.X + offset + width - box.X);
            if (caret.IsVisible(realTicks)) bar = new Rectangle(placed.X, placed.Top, width, placed.Height);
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

    /// <summary>Draws the layout (and the caret bar, in layout pixels) through the frame, moved right by <paramref name="offset"/> pixels.</summary>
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
