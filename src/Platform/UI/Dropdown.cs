namespace Tundrel.Platform;

/// <summary>
/// A control that shows the chosen option in its caption and, when clicked, the list of every option
/// (<see cref="DropdownList"/>): rows the same pointer raycast reaches as any button, scrolling inside the list
/// area when they do not all fit. The list closes on a choice, a click elsewhere, Escape or <see cref="Hide"/>.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private Text? captionText;
    private DropdownList? list;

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

    /// <summary>The chosen option's row.</summary>
    public Color SelectedItemColor { get; set; } = Color.White;

    /// <summary>The row under the pointer.</summary>
    public Color HoverItemColor { get; set; } = Color.White;

    public float ItemCornerRadius { get; set; }

    /// <summary>Room between a row's ends and its text (and its mark or icon).</summary>
    public float ItemPadding { get; set; }

    /// <summary>The picture that marks the chosen option's row at its far end; none when null.</summary>
    public Sprite? CheckMark { get; set; }

    /// <summary>The list's own panel behind the rows.</summary>
    public Color ListColor { get; set; } = Color.White;

    public float ListCornerRadius { get; set; }

    /// <summary>A thin edge around the list's panel, so it stands out from what it covers; none when clear.</summary>
    public Color ListEdge { get; set; } = Color.Clear;

    /// <summary>Room between the list's edges and its rows.</summary>
    public float ListPadding { get; set; }

    /// <summary>Room between the control and its list, and between the list and the edge of its area.</summary>
    public float ListGap { get; set; }

    /// <summary>The list stays within this element's height (a panel around the control); the canvas when null.</summary>
    public RectTransform? ListArea { get; set; }

    /// <summary>Rows for a right-to-left language: text from the right, the mark at the left.</summary>
    public bool RightToLeft { get; set; }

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
    public GameObject? ShownList => list?.Root;

    /// <summary>The shown list's rows, one per option in option order; empty while it is hidden.</summary>
    public IReadOnlyList<GameObject> ShownItems => list is null ? [] : list.Rows;

    /// <summary>The shown list's scroll view, else null.</summary>
    public ScrollRect? ShownScroll => list?.Scroll;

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
        list = DropdownList.Open(this, Choose, Hide);
        list.Follow(Input.PointerPosition);
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        if (list is null) return;
        DestroyNow(list.Root);
        DestroyNow(list.Blocker);
        list = null;
    }

    /// <summary>While the list is open: Escape closes it, and the row under the pointer lights up.</summary>
    protected internal override void Update()
    {
        if (list is null) return;
        if (Input.KeyPressed(Key.Escape))
        {
            Hide();
            return;
        }
        list.Follow(Input.PointerPosition);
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
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private int Clamp(int index) => Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);

    /// <summary>Hidden at once (so the pointer no longer reaches it), destroyed at the end of the frame.</summary>
    private static void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        go.SetActive(false);
        Destroy(go);
    }
}
