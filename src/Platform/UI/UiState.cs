namespace Tundrel.Platform;

/// <summary>Per-engine UI state: the enabled canvases and the input field that has the keyboard.</summary>
internal sealed class UiState
{
    private static readonly Comparison<Canvas> BySortingOrder = static (a, b) =>
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.gameObject.id.CompareTo(b.gameObject.id);
    };

    private readonly List<Canvas> canvases = new();

    /// <summary>Reused by the pointer raycast so a press allocates nothing.</summary>
    internal readonly List<UiDrawItem> RaycastItems = new();

    /// <summary>Reused by the draw-order walk so a frame allocates nothing.</summary>
    internal readonly List<Canvas> DrawCanvases = new();

    public InputField? FocusedField { get; set; }

    public void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Enabled root canvases from bottom to top: by sorting order, then by creation (later on top).</summary>
    public void CollectRootCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) into.Add(c);
        into.Sort(BySortingOrder);
    }
}
