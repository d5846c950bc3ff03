using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// A control that shows the chosen option in its caption and, when clicked, a list of every option below
/// itself. The list is made of ordinary UI objects (an image and a button per item) placed last under the
/// canvas, above everything else on it, with a transparent blocker behind it that closes it on a click
/// elsewhere; the same pointer raycast that reaches any button chooses an item.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private const int DefaultFontSize = 14;

    private int value;
    private Text? captionText;
    private GameObject? list;
    private GameObject? blocker;

    public List<DropdownOption> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text (its font size and colour are used for the list items too).</summary>
    public Text? CaptionText
    {
        get => captionText;
        set
        {
            captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>Shows the chosen option's picture, when there is one.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one list item in canvas units.</summary>
    public float ItemHeight { get; set; } = 60f;

    public Color ItemColor { get; set; } = Color.White;

    /// <summary>The chosen index, clamped to the options; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public int Value
    {
        get => value;
        set
        {
            int clamped = Clamp(value);
            if (clamped == this.value) return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The list's root object while it is shown, else null.</summary>
    public GameObject? ShownList => list;

    public bool IsShown => list is not null;

    public void SetValueWithoutNotify(int index)
    {
        value = Clamp(index);
        RefreshShownValue();
    }

    public void AddOptions(params string[] texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption; call it after editing <see cref="Options"/>.</summary>
    public void RefreshShownValue()
    {
        value = Clamp(value);
        var option = Options.Count > 0 ? Options[value] : null;
        if (captionText is not null && !captionText.destroyed) captionText.Value = option is null ? "" : option.Text;
        if (CaptionImage is Image image && !image.destroyed)
        {
            image.Sprite = option?.Image;
            image.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable) return;
        if (IsShown) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsShown || !IsInteractable || Options.Count == 0) return;
        var own = (RectTransform)Transform;
        var host = Canvas.RootOf(own) is Canvas canvas ? (RectTransform)canvas.Transform : own;
        Canvas.RefreshFor(own);

        blocker = NewChild("Dropdown Blocker", host, typeof(Image), typeof(Button));
        ((RectTransform)blocker.Transform).Stretch();
        blocker.GetComponent<Image>()!.Color = Color.Clear;
        var close = blocker.GetComponent<Button>()!;
        close.Transition = SelectionTransition.None;
        close.OnClick.AddListener(Hide);

        list = NewChild("Dropdown List", host, typeof(Image));
        var listRect = (RectTransform)list.Transform;
        var corners = own.GetWorldCorners();
        var bottomLeft = host.InverseTransformPoint(corners[0]);
        var bottomRight = host.InverseTransformPoint(corners[3]);
        listRect.Pivot = new Vector2(0f, 1f);
        listRect.SizeDelta = new Vector2(Vector3.Distance(bottomLeft, bottomRight), ItemHeight * Options.Count);
        listRect.LocalPosition = bottomLeft;
        for (int i = 0; i < Options.Count; i++) AddItem(listRect, i);
    }

    public void Hide()
    {
        DestroyNow(ref list);
        DestroyNow(ref blocker);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>A copy starts with its list hidden; the original's list is not part of the copied tree.</summary>
    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        list = null;
        blocker = null;
    }

    private void AddItem(RectTransform listRect, int index)
    {
        var option = Options[index];
        var item = NewChild($"Item {index}", listRect, typeof(Image), typeof(Button));
        var rect = (RectTransform)item.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -index * ItemHeight);
        rect.SizeDelta = new Vector2(0f, ItemHeight);
        item.GetComponent<Image>()!.Color = ItemColor;
        item.GetComponent<Button>()!.OnClick.AddListener(() => Choose(index));

        float textLeft = 0f;
        if (option.Image is not null)
        {
            var icon = NewChild("Icon", rect, typeof(Image));
            var iconRect = (RectTransform)icon.Transform;
            iconRect.AnchorMin = Vector2.Zero;
            iconRect.AnchorMax = new Vector2(0f, 1f);
            iconRect.Pivot = new Vector2(0f, 0.5f);
            iconRect.SizeDelta = new Vector2(ItemHeight, 0f);
            var image = icon.GetComponent<Image>()!;
            image.Sprite = option.Image;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            textLeft = ItemHeight;
        }

        var label = NewChild("Label", rect, typeof(Text)).GetComponent<Text>()!;
        var labelRect = (RectTransform)label.Transform;
        labelRect.Stretch();
        labelRect.OffsetMin = new Vector2(textLeft, 0f);
        label.Value = option.Text;
        label.Alignment = TextAlignment.MiddleLeft;
        label.FontSize = captionText is null ? DefaultFontSize : captionText.FontSize;
        label.Color = captionText is null ? Color.Black : captionText.Color;
        label.RaycastTarget = false;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private int Clamp(int index) => Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);

    private static GameObject NewChild(string name, RectTransform parent, params Type[] components)
    {
        var go = new GameObject(name, [typeof(RectTransform), .. components]);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Hidden at once (so the pointer no longer reaches it), destroyed at the end of the frame.</summary>
    private static void DestroyNow(ref GameObject? go)
    {
        if (go is null) return;
        if (!go.destroyed)
        {
            go.SetActive(false);
            Destroy(go);
        }
        go = null;
    }
}
