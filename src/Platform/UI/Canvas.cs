using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// The root of a screen-space UI tree. It drives its own RectTransform so that world space below it equals
/// screen pixels (origin at the bottom left, y up) while children are laid out in canvas units: the root is
/// centred on the screen, sized screen / scale factor and scaled by the factor. The placement is recomputed
/// whenever the canvas or the UI walk reads it, so a resized screen is picked up at once.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(720f, 1334f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight;
    private float constantScaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Canvases with a higher order draw above, and take the pointer before, lower ones.</summary>
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>0 follows the width ratio, 1 the height ratio; between them the blend is logarithmic.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set => constantScaleFactor = Math.Max(value, 1e-4f);
    }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Current.Screen;
            float w = screen.Width / referenceResolution.X, h = screen.Height / referenceResolution.Y;
            return ScaleMode switch
            {
                CanvasScaleMode.ConstantPixelSize => constantScaleFactor,
                CanvasScaleMode.Expand => MathF.Min(w, h),
                CanvasScaleMode.Shrink => MathF.Max(w, h),
                _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(w), MathF.Log2(h), matchWidthOrHeight)),
            };
        }
    }

    /// <summary>The canvas size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return RootRect.Size;
        }
    }

    /// <summary>True when no ancestor carries a canvas: this one owns screen placement and sorting.</summary>
    public bool IsRootCanvas => ReferenceEquals(RootOf(gameObject.Transform), this);

    private RectTransform RootRect => gameObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{gameObject.Name}' needs a UI object (create it with typeof(RectTransform))");

    /// <summary>The element's axis-aligned rectangle in screen pixels.</summary>
    public static Rect ScreenRectOf(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        RefreshFor(rect);
        return UiDrawOrder.ScreenRect(rect);
    }

    /// <summary>
    /// The point of the element's plane under a screen point, in the element's local space (pivot at the
    /// origin); false when the element is seen edge-on.
    /// </summary>
    public static bool ScreenPointToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        RefreshFor(rect);
        return LocalPointUnder(rect, screenPoint, out local);
    }

    /// <summary>True when the screen point falls inside the element's own rectangle (rotation and scale included).</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => ScreenPointToLocal(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary><see cref="ScreenPointToLocal"/> with the placement as it stands.</summary>
    internal static bool LocalPointUnder(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        // The screen looks along +z; intersect that line with the element's z = 0 plane.
        var toLocal = rect.WorldToLocal;
        var origin = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        local = default;
        if (MathF.Abs(direction.Z) < 1e-6f) return false;
        var hit = origin - direction * (origin.Z / direction.Z);
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>The outermost canvas above (or on) the transform, enabled or not.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is Canvas c) found = c;
        return found;
    }

    /// <summary>Brings the placement of the canvas above the transform up to date with the screen.</summary>
    internal static void RefreshFor(Transform transform)
    {
        if (RootOf(transform) is Canvas canvas) canvas.Refresh();
    }

    /// <summary>Places the root so that world units below it are screen pixels.</summary>
    internal void Refresh()
    {
        if (!IsRootCanvas) return;
        var root = RootRect;
        var screen = Engine.Current.Screen;
        var pixels = new Vector2(screen.Width, screen.Height);
        float scale = ScaleFactor;
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.AnchoredPosition = pixels / 2f;
        root.SizeDelta = pixels / scale;
        root.LocalRotation = Quaternion.Identity;
        root.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected internal override void OnEnable()
    {
        Refresh();
        Engine.Current.Ui.AddCanvas(this);
    }

    protected internal override void OnDisable() => Engine.Current.Ui.RemoveCanvas(this);
}
