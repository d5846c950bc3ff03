using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// Builds an image's triangles in its local space: the plain or rounded shape, the visible part of a fill,
/// or the nine cells of a sliced sprite. Keeps its buffers, so a steady frame allocates nothing.
/// </summary>
internal sealed class ImageGeometry
{
    private readonly List<Vector2> outline = new();
    private readonly List<Vector2> visible = new();

    public UiMesh Mesh { get; } = new();

    /// <param name="rect">The element's rectangle in local space.</param>
    /// <param name="sprite">The picture drawn, or null for a plain rectangle.</param>
    /// <param name="pixelsPerUnit">Screen pixels per local unit, which decides how finely corners are rounded.</param>
    public UiMesh Build(Image image, Rect rect, Sprite? sprite, float pixelsPerUnit)
    {
        Mesh.Clear();
        var textureSize = sprite is null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height);
        if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            NineSlice.AddTo(Mesh, rect, textureSize, sprite.Border);
            return Mesh;
        }
        var picture = PictureRect(rect, sprite is null ? null : textureSize, image.PreserveAspect);
        ShapeOutline.Build(picture, image.CornerRadius, ShapeOutline.SegmentsFor(image.CornerRadius * pixelsPerUnit), outline);
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            Mesh.SetShape(outline, picture);
            return Mesh;
        }
        if (image.FillAmount <= 0f) return Mesh;
        if (image.FillMethod == FillMethod.Radial360)
            RadialFill.Wedge(outline, picture, image.FillAmount, image.FillOrigin, image.FillClockwise, visible);
        else
            ClipLinear(image, picture);
        Mesh.SetShape(visible, picture);
        return Mesh;
    }

    /// <summary>
    /// Where the picture goes: the element's rectangle, or with <paramref name="preserveAspect"/> the largest
    /// rectangle of the sprite's aspect centred in it.
    /// </summary>
    public static Rect PictureRect(Rect rect, Vector2? spriteSize, bool preserveAspect)
    {
        if (!preserveAspect || spriteSize is not Vector2 size || size.X <= 0f || size.Y <= 0f || rect.Height <= 0f) return rect;
        float aspect = size.X / size.Y;
        var fitted = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(rect.Center.X - fitted.X / 2f, rect.Center.Y - fitted.Y / 2f, fitted.X, fitted.Y);
    }

    /// <summary>A horizontal or vertical fill: the outline cut at the fill's edge, seen from its origin.</summary>
    private void ClipLinear(Image image, Rect picture)
    {
        int axis = image.FillMethod == FillMethod.Horizontal ? 0 : 1;
        bool fromFar = axis == 0 ? image.FillOrigin == FillOrigin.Right : image.FillOrigin == FillOrigin.Top;
        float min = picture.Min[axis], length = picture.Size[axis], amount = image.FillAmount;
        float bound = fromFar ? min + length * (1f - amount) : min + length * amount;
        ShapeOutline.ClipToAxis(outline, axis, bound, keepBelow: !fromFar, visible);
    }
}
