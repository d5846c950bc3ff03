using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// The open list of a <see cref="Dropdown"/>, made of ordinary UI objects placed last under the canvas, above
/// everything else on it, with a transparent blocker behind it that closes it on a click elsewhere. The rows are
/// buttons in a scroll view clipped to the list's panel; the panel stays inside the dropdown's list area, below the
/// control when there is room and above it otherwise. The chosen row is tinted and marked, the row under the
/// pointer is lit, a pressed row darkens.
/// </summary>
internal sealed class DropdownList
{
    private const int DefaultFontSize = 14;

    /// <summary>Rows shown at least before the list prefers the other side of the control.</summary>
    private const int FewestRows = 4;

    private static readonly ColorBlock RowTints = new(Color.White, new Color(0.86f, 0.86f, 0.86f), new Color(0.86f, 0.86f, 0.86f, 0.5f));

    private readonly Dropdown owner;
    private readonly List<Image> rows = new();

    private DropdownList(Dropdown owner, GameObject root, GameObject blocker, RectTransform viewport, ScrollRect scroll)
    {
        this.owner = owner;
        Root = root;
        Blocker = blocker;
        Viewport = viewport;
        Scroll = scroll;
    }

    public GameObject Root { get; }
    public GameObject Blocker { get; }
    public RectTransform Viewport { get; }
    public ScrollRect Scroll { get; }

    /// <summary>The row objects, one per option in option order.</summary>
    public IReadOnlyList<GameObject> Rows => rows.ConvertAll(row => row.GameObject);

    public static DropdownList Open(Dropdown owner, Action<int> choose, Action close)
    {
        var own = (RectTransform)owner.Transform;
        var host = Canvas.RootOf(own) is Canvas canvas ? (RectTransform)canvas.Transform : own;
        Canvas.RefreshFor(own);

        var blocker = NewChild("Dropdown Blocker", host, typeof(Image), typeof(Button));
        ((RectTransform)blocker.Transform).Stretch();
        blocker.GetComponent<Image>()!.Color = Color.Clear;
        var shut = blocker.GetComponent<Button>()!;
        shut.Transition = SelectionTransition.None;
        shut.OnClick.AddListener(close);

        var root = NewChild("Dropdown List", host, typeof(Image));
        var panel = root.GetComponent<Image>()!;
        panel.Color = owner.ListColor;
        panel.CornerRadius = owner.ListCornerRadius;
        if (owner.ListEdge.A > 0f)
        {
            var edge = root.AddComponent<Outline>();
            edge.Color = owner.ListEdge;
            edge.Distance = new Vector2(2f, 2f);
        }
        Place((RectTransform)root.Transform, owner, own, host);

        var viewport = NewChild("Viewport", (RectTransform)root.Transform, typeof(Image), typeof(RectMask), typeof(ScrollRect));
        var viewRect = (RectTransform)viewport.Transform;
        viewRect.Stretch();
        viewRect.OffsetMin = new Vector2(owner.ListPadding, owner.ListPadding);
        viewRect.OffsetMax = new Vector2(-owner.ListPadding, -owner.ListPadding);
        // Clear but hit: a drag or the wheel between rows still scrolls.
        viewport.GetComponent<Image>()!.Color = Color.Clear;

        var content = NewChild("Content", viewRect);
        var contentRect = (RectTransform)content.Transform;
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, owner.ItemHeight * owner.Options.Count);

        var scroll = viewport.GetComponent<ScrollRect>()!;
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = owner.ItemHeight;

        var list = new DropdownList(owner, root, blocker, viewRect, scroll);
        for (int i = 0; i < owner.Options.Count; i++) list.AddRow(contentRect, i, choose);
        list.ShowChosen();
        return list;
    }

    /// <summary>Lights the row under the pointer (inside the visible part of the list); the chosen row keeps its tint.</summary>
    public void Follow(Vector2 pointer)
    {
        bool inView = Canvas.ContainsScreenPoint(Viewport, pointer);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool lit = inView && Canvas.ContainsScreenPoint((RectTransform)row.Transform, pointer);
            row.Color = i == owner.Value ? owner.SelectedItemColor : lit ? owner.HoverItemColor : owner.ItemColor;
        }
    }

    /// <summary>Puts the panel below the control, or above it when that side has the room the other lacks, inside the list area.</summary>
    private static void Place(RectTransform list, Dropdown owner, RectTransform own, RectTransform host)
    {
        var corners = own.GetWorldCorners();
        var bottomLeft = host.InverseTransformPoint(corners[0]);
        var topLeft = host.InverseTransformPoint(corners[1]);
        var bottomRight = host.InverseTransformPoint(corners[3]);
        var (areaBottom, areaTop) = AreaSpan(owner.ListArea ?? host, host);

        float padding = 2f * owner.ListPadding;
        float full = owner.ItemHeight * owner.Options.Count + padding;
        float below = bottomLeft.Y - owner.ListGap - (areaBottom + owner.ListGap);
        float above = areaTop - owner.ListGap - (topLeft.Y + owner.ListGap);
        float enough = owner.ItemHeight * Math.Min(FewestRows, owner.Options.Count) + padding;
        bool down = below >= full || below >= enough || below >= above;
        float room = down ? below : above;
        // At least one row shows, even when the area has no room for it.
        float height = Math.Max(Math.Min(full, room), owner.ItemHeight + padding);

        list.AnchorMin = list.AnchorMax = new Vector2(0.5f, 0.5f);
        list.Pivot = new Vector2(0f, down ? 1f : 0f);
        list.SizeDelta = new Vector2(Vector3.Distance(bottomLeft, bottomRight), height);
        list.LocalPosition = down ? bottomLeft - new Vector3(0f, owner.ListGap, 0f) : topLeft + new Vector3(0f, owner.ListGap, 0f);
    }

    /// <summary>The bottom and top of the area's rectangle in the host's space.</summary>
    private static (float Bottom, float Top) AreaSpan(RectTransform area, RectTransform host)
    {
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var corner in area.GetWorldCorners())
        {
            float y = host.InverseTransformPoint(corner).Y;
            bottom = Math.Min(bottom, y);
            top = Math.Max(top, y);
        }
        return (bottom, top);
    }

    /// <summary>Scrolls so that the chosen row sits in the middle of the view, or as near as the ends allow.</summary>
    private void ShowChosen()
    {
        float view = Viewport.Rect.Height, content = owner.ItemHeight * owner.Options.Count;
        if (content <= view) return;
        float top = owner.Value * owner.ItemHeight - (view - owner.ItemHeight) / 2f;
        Scroll.NormalizedPosition = new Vector2(0f, 1f - Math.Clamp(top / (content - view), 0f, 1f));
    }

    private void AddRow(RectTransform content, int index, Action<int> choose)
    {
        var option = owner.Options[index];
        var item = NewChild($"Item {index}", content, typeof(Image), typeof(Button));
        var rect = (RectTransform)item.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -index * owner.ItemHeight);
        rect.SizeDelta = new Vector2(0f, owner.ItemHeight);
        var image = item.GetComponent<Image>()!;
        image.CornerRadius = owner.ItemCornerRadius;
        rows.Add(image);
        var button = item.GetComponent<Button>()!;
        button.Colors = RowTints;
        button.OnClick.AddListener(() => choose(index));

        // The near side is where the text starts: the left, or the right in a right-to-left language.
        float near = owner.ItemPadding, far = owner.ItemPadding;
        if (option.Image is not null)
        {
            Icon(rect, "Icon", option.Image, nearSide: true, owner.ItemPadding, owner.ItemHeight);
            near += owner.ItemHeight;
        }
        if (owner.CheckMark is Sprite mark)
        {
            float size = owner.ItemHeight * 0.5f;
            if (index == owner.Value) Icon(rect, "Check", mark, nearSide: false, owner.ItemPadding, size);
            far += size + owner.ItemPadding / 2f;
        }

        var label = NewChild("Label", rect, typeof(Text)).GetComponent<Text>()!;
        var labelRect = (RectTransform)label.Transform;
        labelRect.Stretch();
        labelRect.OffsetMin = new Vector2(owner.RightToLeft ? far : near, 0f);
        labelRect.OffsetMax = new Vector2(-(owner.RightToLeft ? near : far), 0f);
        label.Value = option.Text;
        label.Alignment = owner.RightToLeft ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        var caption = owner.CaptionText;
        label.FontSize = caption is null ? DefaultFontSize : caption.FontSize;
        label.Color = caption is null ? Color.Black : caption.Color;
        label.RaycastTarget = false;

        void Icon(RectTransform row, string name, Sprite sprite, bool nearSide, float inset, float size)
        {
            var icon = NewChild(name, row, typeof(Image));
            var iconRect = (RectTransform)icon.Transform;
            float side = nearSide == owner.RightToLeft ? 1f : 0f;
            iconRect.AnchorMin = iconRect.AnchorMax = iconRect.Pivot = new Vector2(side, 0.5f);
            iconRect.AnchoredPosition = new Vector2(side == 0f ? inset : -inset, 0f);
            iconRect.SizeDelta = new Vector2(size, size);
            var picture = icon.GetComponent<Image>()!;
            picture.Sprite = sprite;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }
    }

    private static GameObject NewChild(string name, RectTransform parent, params Type[] components)
    {
        var go = new GameObject(name, [typeof(RectTransform), .. components]);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
