using System.Globalization;

namespace Tundrel.Platform;

/// <summary>
/// A one-line text entry. A click gives it the keyboard; typed text goes in at the caret; Enter ends the
/// edit and Escape ends it restoring the text it had when it got the keyboard. The caret moves, and the
/// character limit counts, by whole characters as the reader sees them (text elements), so non-Latin
/// scripts, combining marks and emoji edit as units.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string value = "";
    private string valueAtFocus = "";
    private int caret;
    private int characterLimit;
    private Text? textComponent;
    private Text? placeholder;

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

    /// <summary>The caret as an index into <see cref="Value"/> (0: before the first character).</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, this.value.Length);
    }

    public bool IsFocused => ReferenceEquals(Engine.Current.Ui.FocusedField, this);

    public void SetValueWithoutNotify(string text)
    {
        value = Truncate(text ?? "", characterLimit);
        caret = Math.Min(caret, value.Length);
        ShowValue();
    }

    /// <summary>Takes the keyboard (ending the edit of the field that had it), caret at the end.</summary>
    public void Focus()
    {
        if (!IsInteractable || IsFocused) return;
        var ui = Engine.Current.Ui;
        if (ui.FocusedField is InputField other) other.EndEdit();
        ui.FocusedField = this;
        valueAtFocus = value;
        caret = value.Length;
    }

    /// <summary>Gives the keyboard up and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        Engine.Current.Ui.FocusedField = null;
        OnEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    /// <summary>Characters typed this frame while this field has the keyboard.</summary>
    internal void HandleTyped(string text)
    {
        if (!IsFocused || string.IsNullOrEmpty(text)) return;
        var typed = string.Concat(text.Where(c => !char.IsControl(c)));
        if (characterLimit > 0)
        {
            int room = characterLimit - new StringInfo(value).LengthInTextElements;
            typed = room <= 0 ? "" : Truncate(typed, room);
        }
        if (typed.Length == 0) return;
        var updated = value.Insert(caret, typed);
        caret += typed.Length;
        Value = updated;
    }

    /// <summary>An editing key pressed (or repeated) this frame while this field has the keyboard.</summary>
    internal void HandleEditKey(EditKey key)
    {
        if (!IsFocused) return;
        switch (key)
        {
            case EditKey.Backspace when caret > 0:
            {
                int start = PreviousBoundary(caret);
                var updated = value.Remove(start, caret - start);
                caret = start;
                Value = updated;
                break;
            }
            case EditKey.Delete when caret < value.Length:
                Value = value.Remove(caret, NextBoundary(caret) - caret);
                break;
            case EditKey.Left: caret = PreviousBoundary(caret); break;
            case EditKey.Right: caret = NextBoundary(caret); break;
            case EditKey.Home: caret = 0; break;
            case EditKey.End: caret = value.Length; break;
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
        if (IsFocused) Engine.Current.Ui.FocusedField = null;
    }

    private void ShowValue()
    {
        if (textComponent is not null && !textComponent.destroyed) textComponent.Value = value;
        if (placeholder is not null && !placeholder.destroyed) placeholder.Enabled = value.Length == 0;
    }

    /// <summary>The last text-element boundary before <paramref name="index"/> (0 at the start).</summary>
    private int PreviousBoundary(int index)
    {
        int boundary = 0;
        for (int i = 0; i < index; i += StringInfo.GetNextTextElementLength(value, i))
            boundary = i;
        return index == 0 ? 0 : boundary;
    }

    /// <summary>The first text-element boundary after <paramref name="index"/> (the length at the end).</summary>
    private int NextBoundary(int index)
    {
        int i = 0;
        while (i <= index && i < value.Length) i += StringInfo.GetNextTextElementLength(value, i);
        return Math.Min(i, value.Length);
    }

    private static string Truncate(string text, int limit)
    {
        if (limit <= 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= limit ? text : info.SubstringByTextElements(0, limit);
    }
}
