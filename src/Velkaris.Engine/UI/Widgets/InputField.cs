/*
 * Keeps the edited text as a plain string with a caret index into it, and mirrors them onto a
 * label and a caret image. ActivateInputField opens an edit and selects the object,
 * OnUpdateSelected then applies the pending keys to the text, and Return, cancel, deselection or
 * disabling all close the edit through DeactivateInputField. Code that changes _text must also
 * keep CaretPosition inside it, refresh the label and, unless the change is meant to be silent,
 * raise OnValueChanged. The caret image is placed separately in LateUpdate, measured from what the
 * label shows.
 */
using System.Numerics;

namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// A one-line text field (names, codes, chat). A click focuses it; while focused it takes typed characters
/// (filtered by <see cref="ContentType"/> and capped at <see cref="CharacterLimit"/>), Backspace, Delete, the arrows,
/// Home and End. Return submits and ends the edit; Escape ends it and restores the text it started with; pressing
/// elsewhere ends it keeping the text. Control characters are never taken. Passwords and PINs show as asterisks.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ICancelHandler
{
    /// <summary>
    /// Chooses the rule in Filter and whether UpdateLabel masks the text. Password accepts what
    /// Standard does and differs only in masking; Pin is masked and takes digits only.
    /// </summary>
    public enum ContentKind { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }

    private string _text = "";
    /// <summary>
    /// The text as it stood when the edit began, put back when the edit is cancelled.
    /// </summary>
    private string _original = "";
    private TextGraphic? _textComponent;
    private Image? _caret;
    private bool _focused;
    /// <summary>
    /// Set by OnCancel just before it closes the edit, so that DeactivateInputField restores
    /// _original; cleared at the next activation.
    /// </summary>
    private bool _cancelled;
    /// <summary>
    /// Real time from which the blink is counted; moving it to now shows the caret at once.
    /// </summary>
    private double _blinkStart;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public TextGraphic? TextComponent { get => _textComponent; set { _textComponent = value; UpdateLabel(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentKind ContentType { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public char AsteriskChar { get; set; } = '*';

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool IsFocused => _focused;

    /// <summary>
    /// Index into the text in UTF-16 units, from 0 (before the first character) to the text's
    /// length (after the last).
    /// </summary>
    public int CaretPosition { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            // Filter first, then cut: with a limit of 4, a Pin given "12a345" becomes "12345" and
            // then "1234". If the result equals the present text, nothing is redrawn or raised.
            var v = Filter(value ?? "", 0, allowAny: false);
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == _text) return;
            _text = v;
            // The caret is pulled back and the label refreshed before the event, so handlers see a
            // consistent field.
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            UpdateLabel();
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? "";
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        UpdateLabel();
    }

    public void ActivateInputField()
    {
        // A second activation during an edit must stop here, or it would overwrite _original with
        // half-edited text.
        if (!IsInteractable() || _focused) return;
        _focused = true;
        _cancelled = false;
        _original = _text;
        CaretPosition = _text.Length;
        _blinkStart = Time.RealtimeSinceStartupAsDouble;
        // Selecting comes after _focused is set, so a handler that activates the field again
        // returns at once.
        if (EventSystem.Current is { } es && es.CurrentSelectedGameObject != GameObject) es.SetSelectedGameObject(GameObject);
        UpdateLabel();
    }

    public void DeactivateInputField()
    {
        // Closing twice is harmless: callers clear the selection afterwards, and the OnDeselect
        // this brings ends here instead of raising OnEndEdit again.
        if (!_focused) return;
        _focused = false;
        if (_cancelled)
        {
            // The restored text is announced before OnEndEdit, so listeners to either event end up
            // with the original text.
            _text = _original;
            UpdateLabel();
            OnValueChanged.Invoke(_text);
        }
        UpdateLabel();
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Ends the edit when the selection moves elsewhere, keeping the text unless a cancel is
        // under way.
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnCancel(BaseEventData eventData)
    {
        if (!_focused) return;
        _cancelled = true;
        DeactivateInputField();
        EventSystem.Current?.SetSelectedGameObject(null);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        var input = EngineRuntime.Current!.Input;
        if (input.GetKeyDown(KeyCode.Return))
        {
            // Submit is raised while the field is still focused, so OnSubmit comes before
            // OnEndEdit.
            OnSubmit.Invoke(_text);
            DeactivateInputField();
            EventSystem.Current?.SetSelectedGameObject(null);
            return;
        }
        // A read-only field can still be focused, submitted and cancelled; only the editing and
        // caret keys below are skipped.
        if (ReadOnly) return;
        var changed = false;
        // Every press and auto-repeat of an editing key acts: quick taps and a held key are never lost.
        for (var n = input.GetKeyPressCount(KeyCode.Backspace); n > 0 && CaretPosition > 0; n--)
        {
            // A character stored as a surrogate pair goes as a whole, so no half is left behind.
            // With one letter and then a pair, the caret at 3 removes two units and lands at 1.
            var remove = CaretPosition >= 2 && char.IsSurrogatePair(_text[CaretPosition - 2], _text[CaretPosition - 1]) ? 2 : 1;
            _text = _text.Remove(CaretPosition - remove, remove);
            CaretPosition -= remove;
            changed = true;
        }
        for (var n = input.GetKeyPressCount(KeyCode.Delete); n > 0 && CaretPosition < _text.Length; n--)
        {
            _text = _text.Remove(CaretPosition, 1);
            changed = true;
        }
        // Left and right presses are netted before clamping: three rights and one left move the
        // caret by two. The clamp also makes the index valid for the insertion below.
        CaretPosition = Math.Clamp(CaretPosition - input.GetKeyPressCount(KeyCode.LeftArrow) + input.GetKeyPressCount(KeyCode.RightArrow), 0, _text.Length);
        if (input.GetKeyDown(KeyCode.Home)) CaretPosition = 0;
        if (input.GetKeyDown(KeyCode.End)) CaretPosition = _text.Length;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var add = Filter(typed, CaretPosition, allowAny: false);
            // Typing fills only the room left: with a limit of 10 and 8 held, "abcd" adds "ab".
            // The inner Max covers text already longer than the limit, where a negative length
            // would throw.
            if (CharacterLimit > 0) add = add[..Math.Min(add.Length, Math.Max(0, CharacterLimit - _text.Length))];
            if (add.Length > 0)
            {
                _text = _text.Insert(CaretPosition, add);
                CaretPosition += add.Length;
                changed = true;
            }
        }
        if (changed)
        {
            // Restarting the blink keeps the caret visible while the text is being edited.
            _blinkStart = Time.RealtimeSinceStartupAsDouble;
            UpdateLabel();
            OnValueChanged.Invoke(_text);
        }
    }

    protected override void OnDisable()
    {
        // Runs before the base resets its state, so hiding a focused field still raises OnEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateCaret();
    }

    /// <summary>The characters of <paramref name="input"/> that this field's content type accepts when inserted at <paramref name="at"/>.</summary>
    private string Filter(string input, int at, bool allowAny)
    {
        var sb = new System.Text.StringBuilder(input.Length);
        var current = _text;
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i];
            if (char.IsControl(c)) continue;
            if (char.IsSurrogate(c))
            {
                // Keep whole pairs only, and only where any letter may go.
                if (ContentType is ContentKind.Standard or ContentKind.Password && i + 1 < input.Length && char.IsSurrogatePair(c, input[i + 1]))
                {
                    sb.Append(c).Append(input[++i]);
                }
                continue;
            }
            // Where this character would land, counting those already accepted from the same
            // input. With "--5" typed into an empty integer field, the first minus is at 0 and
            // stays, the second would be at 1 and is dropped, giving "-5".
            var pos = at + sb.Length;
            // Everything to the left of the character, so a Name refuses a leading space or a
            // second space in a row, even when the first is already in the field.
            var before = current[..Math.Min(at, current.Length)] + sb;
            var ok = ContentType switch
            {
                ContentKind.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && pos == 0 && !current.Contains('-')),
                ContentKind.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && pos == 0 && !current.Contains('-')) || (c == '.' && !current.Contains('.') && !sb.ToString().Contains('.')),
                ContentKind.Pin => char.IsAsciiDigit(c),
                ContentKind.Alphanumeric => char.IsAsciiLetterOrDigit(c),
                ContentKind.Name => char.IsLetter(c) || (c == ' ' && before.Length > 0 && before[^1] != ' ') || (c == '\'' && before.Length > 0),
                ContentKind.EmailAddress => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.@".Contains(c, StringComparison.Ordinal) && (c != '@' || !(current + sb).Contains('@')),
                _ => true,
            };
            if (ok || allowAny) sb.Append(c);
        }
        return sb.ToString();
    }

    private void UpdateLabel()
    {
        if (_textComponent is not null)
        {
            var masked = ContentType is ContentKind.Password or ContentKind.Pin;
            // Typed markup must appear as literal characters, not change the label's style.
            _textComponent.SupportRichText = false;
            // One mask character per UTF-16 unit keeps the label as long as the text, so
            // CaretPosition indexes both.
            _textComponent.Text = masked ? new string(AsteriskChar, _text.Length) : _text;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    private void UpdateCaret()
    {
        if (_textComponent is null) return;
        if (_caret is null)
        {
            // The caret object is made only at the first focus, so fields never edited carry no
            // extra object.
            if (!_focused) return;
            var go = new GameObject("Caret");
            go.Transform.SetParent(_textComponent.Transform, false);
            _caret = go.AddComponent<Image>();
            // The caret lies over the label and must not take pointer hits meant for the field.
            _caret.RaycastTarget = false;
        }
        // Visible for the first half of each second since _blinkStart.
        var blinkOn = ((Time.RealtimeSinceStartupAsDouble - _blinkStart) % 1.0) < 0.5;
        _caret.Enabled = _focused && blinkOn;
        if (!_caret.Enabled) return;
        _caret.Color = CaretColor;
        var label = _textComponent;
        var shown = label.Text;
        // Measures the shown string, so a masked field places its caret by the width of the mask
        // characters.
        var upTo = shown[..Math.Min(CaretPosition, shown.Length)];
        var size = label.FontSizeUsed > 0 ? label.FontSizeUsed : label.FontSize;
        var x = label.Font.MeasureWidth(upTo, size);
        var full = label.Font.MeasureWidth(shown, size);
        var r = label.RectTransform.Rect;
        var col = (int)label.Alignment % 3;
        // Left edge of the drawn text for left, centre and right columns. In a label 200 wide with
        // text 80 wide, these are 0, 60 and 120; a prefix 30 wide puts a centred caret at 90.
        var start = col switch { 0 => 0f, 1 => (r.Width - full) / 2, _ => r.Width - full };
        var rt = _caret.RectTransform;
        // Anchored to the middle of the label's left edge, so the x computed above can be used
        // directly as the position.
        rt.AnchorMin = new Vector2(0, 0.5f);
        rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Math.Max(1.5f, size * 0.08f), size * 1.1f);
        rt.AnchoredPosition = new Vector2(start + x, 0);
    }
}
