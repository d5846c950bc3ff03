using System.Globalization;
using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// A one-line text entry. A press gives it the keyboard and puts the caret at the character pressed; dragging
/// selects, a double press selects a word and a triple press all of it. Typed or pasted text replaces the
/// selection; Shift extends it and Control steps by words (the arrows move the way they point, also in a
/// right-to-left line); copy and cut go to the engine's clipboard. Enter
/// ends the edit and Escape ends it restoring the text it had when it got the keyboard. The caret moves, and
/// the character limit counts, by whole characters as the reader sees them (text elements), so non-Latin
/// scripts, combining marks and emoji edit as units.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Presses at most this far apart in time and place count as one double (or triple) press.</summary>
    private static readonly long MultiPressTicks = TimeSpan.TicksPerSecond / 2;
    private const float MultiPressDistance = 6f;

    /// <summary>The caret shows for a little over half a second after each change, then blinks at that pace.</summary>
    private static readonly long BlinkHalfPeriod = TimeSpan.TicksPerSecond * 53 / 100;

    /// <summary>The caret's width in the text's local units, as the renderer draws it.</summary>
    public const float CaretWidth = 2f;

    private readonly List<int> boundaries = new();
    private readonly List<float> caretXs = new();
    private string value = "";
    private string valueAtFocus = "";
    private int caret, anchor;
    private int characterLimit;
    private Text? textComponent;
    private Text? placeholder;
    private long changedAt;
    private float scroll = float.NaN;
    private bool selectingWithPointer;
    private long lastPressAt = long.MinValue;
    private Vector2 lastPressPoint;
    private int pressCount;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when the field loses the keyboard through Enter, Escape or another field.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the text; its markup parsing is turned off so typed "&lt;" stays literal.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null) value.RichText = false;
            ShowValue();
        }
    }

    /// <summary>Shown only while the field is empty.</summary>
    public Text? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowValue();
        }
    }

    /// <summary>The most characters the field holds; 0 means no limit. A lower limit cuts the current text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Value = Truncate(this.value, characterLimit);
        }
    }

    /// <summary>Setting it raises <see cref="OnValueChanged"/> only when the text changes.</summary>
    public string Value
    {
        get => value;
        set
        {
            var text = Truncate(value ?? "", characterLimit);
            if (text == this.value) return;
            SetValueWithoutNotify(text);
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>The caret as an index into <see cref="Value"/> (0: before the first character); setting it drops the selection.</summary>
    public int CaretPosition
    {
        get => caret;
        set => Select(value, value);
    }

    /// <summary>The end of the selection that stays put while the caret moves; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor => anchor;

    public int SelectionStart => Math.Min(anchor, caret);
    public int SelectionEnd => Math.Max(anchor, caret);
    public bool HasSelection => anchor != caret;
    public string SelectedText => value[SelectionStart..SelectionEnd];

    public bool IsFocused => ReferenceEquals(Engine.Current.Ui.FocusedField, this);

    /// <summary>Whether the caret is drawn now: while the field has the keyboard and nothing is selected, blinking on the engine's real time.</summary>
    public bool IsCaretVisible => IsFocused && !HasSelection && (Engine.Current.Time.RealTicks - changedAt) / BlinkHalfPeriod % 2 == 0;

    /// <summary>
    /// How far the shown line is moved right (negative: left) while the field is edited, in the text's local
    /// units: it follows the caret so the caret stays in view, and presses are read through it.
    /// </summary>
    public float ScrollOffset => float.IsNaN(scroll) ? 0f : scroll;

    /// <summary>Selects from <paramref name="anchorIndex"/> to <paramref name="caretIndex"/>; both are kept to whole characters.</summary>
    public void Select(int anchorIndex, int caretIndex)
    {
        TextBoundaries.Collect(value, boundaries);
        anchor = TextBoundaries.AtOrBefore(boundaries, Math.Clamp(anchorIndex, 0, value.Length));
        caret = TextBoundaries.AtOrBefore(boundaries, Math.Clamp(caretIndex, 0, value.Length));
        MarkChanged();
    }

    public void SelectAll() => Select(0, value.Length);

    public void SetValueWithoutNotify(string text)
    {
        value = Truncate(text ?? "", characterLimit);
        ShowValue();
        // Text set by code may differ anywhere: the caret and anchor stay in it, on whole characters.
        Select(anchor, caret);
    }

    /// <summary>Takes the keyboard (ending the edit of the field that had it), caret at the end.</summary>
    public void Focus()
    {
        if (!IsInteractable || IsFocused) return;
        var ui = Engine.Current.Ui;
        if (ui.FocusedField is InputField other) other.EndEdit();
        ui.FocusedField = this;
        valueAtFocus = value;
        scroll = float.NaN;
        CaretPosition = value.Length;
    }

    /// <summary>Gives the keyboard up (dropping the selection) and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        Engine.Current.Ui.FocusedField = null;
        anchor = caret;
        selectingWithPointer = false;
        OnEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    /// <summary>Takes the keyboard and places the caret where pressed; a second or third quick press selects a word or everything.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        bool wasFocused = IsFocused;
        Focus();
        if (!IsFocused) return;

        long now = Engine.Current.Time.RealTicks;
        bool again = now - lastPressAt <= MultiPressTicks && Vector2.Distance(e.Position, lastPressPoint) <= MultiPressDistance;
        pressCount = again ? pressCount % 3 + 1 : 1;
        (lastPressAt, lastPressPoint) = (now, e.Position);

        int index = IndexAt(e.Position);
        selectingWithPointer = pressCount == 1;
        switch (pressCount)
        {
            case 1:
                bool shift = Input.KeyDown(Key.LeftShift) || Input.KeyDown(Key.RightShift);
                Select(wasFocused && shift ? anchor : index, index);
                break;
            case 2:
                TextBoundaries.Collect(value, boundaries);
                var (start, end) = TextBoundaries.RunAt(value, boundaries, index);
                Select(start, end);
                break;
            default:
                SelectAll();
                break;
        }
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (selectingWithPointer && IsFocused) DragCaretTo(e.Position);
        selectingWithPointer = false;
        base.OnPointerUp(e);
    }

    /// <summary>While the press that placed the caret is held, the caret follows the pointer and the selection grows with it.</summary>
    protected internal override void Update()
    {
        if (!selectingWithPointer) return;
        if (!IsFocused || !IsPressed) selectingWithPointer = false;
        else DragCaretTo(Input.PointerPosition);
    }

    /// <summary>Characters typed this frame while this field has the keyboard; they replace the selection.</summary>
    internal void HandleTyped(string text)
    {
        if (!IsFocused || string.IsNullOrEmpty(text)) return;
        var typed = string.Concat(text.Where(c => !char.IsControl(c)));
        if (characterLimit > 0)
        {
            int kept = new StringInfo(value).LengthInTextElements - new StringInfo(SelectedText).LengthInTextElements;
            int room = characterLimit - kept;
            typed = room <= 0 ? "" : Truncate(typed, room);
        }
        if (typed.Length == 0) return;
        Replace(SelectionStart, SelectionEnd, typed);
    }

    /// <summary>An editing key pressed (or repeated) this frame while this field has the keyboard.</summary>
    internal void HandleEditKey(EditKeyPress key)
    {
        if (!IsFocused) return;
        TextBoundaries.Collect(value, boundaries);
        switch (key.Key)
        {
            case EditKey.Backspace when HasSelection:
            case EditKey.Delete when HasSelection:
                Replace(SelectionStart, SelectionEnd, "");
                break;
            case EditKey.Backspace when caret > 0:
                Replace(key.Control ? TextBoundaries.WordStartBefore(value, boundaries, caret) : TextBoundaries.Previous(boundaries, caret), caret, "");
                break;
            case EditKey.Delete when caret < value.Length:
                Replace(caret, key.Control ? TextBoundaries.WordEndAfter(value, boundaries, caret) : TextBoundaries.Next(boundaries, caret), "");
                break;
            case EditKey.Left or EditKey.Right:
                StepCaret((key.Key == EditKey.Right) != RunsRightToLeft(), key);
                break;
            case EditKey.Home: MoveCaret(0, key.Shift); break;
            case EditKey.End: MoveCaret(value.Length, key.Shift); break;
            case EditKey.SelectAll: SelectAll(); break;
            case EditKey.Copy when HasSelection:
                Engine.Current.Clipboard.SetText(SelectedText);
                break;
            case EditKey.Cut when HasSelection:
                Engine.Current.Clipboard.SetText(SelectedText);
                Replace(SelectionStart, SelectionEnd, "");
                break;
            case EditKey.Paste:
                HandleTyped(Engine.Current.Clipboard.GetText());
                break;
            case EditKey.Enter: EndEdit(); break;
            case EditKey.Escape:
                Value = valueAtFocus;
                EndEdit();
                break;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    /// <summary>A hidden or switched-off field drops the keyboard without ending the edit.</summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        selectingWithPointer = false;
        if (IsFocused) Engine.Current.Ui.FocusedField = null;
    }

    private void MoveCaret(int index, bool extend) => Select(extend ? anchor : index, index);

    /// <summary>Moves the caret a character (a word with Control) towards the text's end or its start; without Shift a selection collapses to that side.</summary>
    private void StepCaret(bool forward, EditKeyPress key)
    {
        TextBoundaries.Collect(value, boundaries);
        int target = forward
            ? key.Control ? TextBoundaries.WordEndAfter(value, boundaries, caret)
                : HasSelection && !key.Shift ? SelectionEnd : TextBoundaries.Next(boundaries, caret)
            : key.Control ? TextBoundaries.WordStartBefore(value, boundaries, caret)
                : HasSelection && !key.Shift ? SelectionStart : TextBoundaries.Previous(boundaries, caret);
        MoveCaret(target, key.Shift);
    }

    /// <summary>
    /// Whether the shown line runs right to left (its end is drawn left of its start): then the arrow keys swap,
    /// so each moves the caret the way it points.
    /// </summary>
    private bool RunsRightToLeft() => TryMeasure(out _, out _, out _) && caretXs.Count > 1 && caretXs[^1] < caretXs[0];

    private void DragCaretTo(Vector2 screenPoint)
    {
        int index = IndexAt(screenPoint);
        if (index != caret) Select(anchor, index);
    }

    /// <summary>Puts <paramref name="inserted"/> in place of the text from <paramref name="start"/> to <paramref name="end"/>, caret after it.</summary>
    private void Replace(int start, int end, string inserted)
    {
        var updated = value.Remove(start, end - start).Insert(start, inserted);
        caret = anchor = start + inserted.Length;
        MarkChanged();
        Value = updated;
    }

    /// <summary>The caret position nearest to a screen point, as the text is drawn (scrolled as it is now).</summary>
    private int IndexAt(Vector2 screenPoint)
    {
        if (!TryMeasure(out _, out var box, out _) || !Canvas.ScreenPointToLocal((RectTransform)textComponent!.Transform, screenPoint, out var local))
            return caret;
        float x = local.X - box.XMin - ScrollOffset;
        int nearest = 0;
        for (int i = 1; i < caretXs.Count; i++)
            if (MathF.Abs(caretXs[i] - x) < MathF.Abs(caretXs[nearest] - x)) nearest = i;
        return boundaries[nearest];
    }

    /// <summary>The caret shows steadily again, and the line scrolls to keep it in view.</summary>
    private void MarkChanged()
    {
        changedAt = Engine.Current.Time.RealTicks;
        if (!IsFocused || !TryMeasure(out var line, out var box, out var caretX)) return;
        scroll = line.Follow(float.IsNaN(scroll) ? line.RestingOffset(box.Width) : scroll, box.Width, caretX, CaretWidth);
    }

    /// <summary>The shown line as drawn: its caret stops (in <see cref="caretXs"/>, for <see cref="boundaries"/>), its box and the caret's x.</summary>
    private bool TryMeasure(out CaretLine line, out Rect box, out float caretX)
    {
        (line, box, caretX) = (default, default, 0f);
        if (textComponent is null || textComponent.destroyed || textComponent.Transform is not RectTransform rect) return false;
        TextBoundaries.Collect(textComponent.Value, boundaries);
        line = Engine.Current.CaretMeasure.Measure(textComponent, boundaries, caretXs);
        box = rect.Rect;
        caretX = caretXs[Math.Max(0, boundaries.IndexOf(TextBoundaries.AtOrBefore(boundaries, caret)))];
        return true;
    }

    private void ShowValue()
    {
        if (textComponent is not null && !textComponent.destroyed) textComponent.Value = value;
        if (placeholder is not null && !placeholder.destroyed) placeholder.Enabled = value.Length == 0;
    }

    private static string Truncate(string text, int limit)
    {
        if (limit <= 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= limit ? text : info.SubstringByTextElements(0, limit);
    }
}
