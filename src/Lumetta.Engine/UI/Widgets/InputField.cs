using System.Numerics;

namespace Lumetta.Engine;

public enum InputContentType { Standard, IntegerNumber }

/// <summary>A one-line text input. A click on it (its node needs a hit-testable graphic, usually the background image)
/// gives it the keyboard focus; typing edits <see cref="Text"/> at the caret; Enter or a click elsewhere ends the edit.
/// The value shows in <see cref="TextComponent"/>, the <see cref="Placeholder"/> node while it is empty. The caret is a
/// child node the field makes itself. Lengths and caret steps count user-perceived characters, so an emoji or an
/// accented letter is never split.</summary>
public sealed class InputField : Component, IKeyboardFocus, ITextComposition, IFrameUpdate
{
    /// <summary>Where no engine runs, the flow keeps its own focus.</summary>
    static readonly AsyncLocal<FieldFocus?> FocusWithoutCore = new();

    string _text = "";
    string _composition = "";
    string _textAtFocus = "";
    int _caret;
    int _characterLimit;
    InputContentType _contentType;
    bool _editing;
    float _blink;
    Text? _textComponent;
    Node? _placeholder;
    Node? _caretNode;
    readonly Text _measure = new();

    /// <summary>The field that has the keyboard focus, if any. The desktop host starts text input (and places the
    /// input method's window at the field) while this is an editable field.</summary>
    public static InputField? Focused => Focus.Field;
    /// <summary>Raised with the field that gained the focus, and with null when no field has it any more
    /// (on the current engine: subscribe while it runs).</summary>
    public static event Action<InputField?>? FocusChanged
    {
        add => Focus.Changed += value;
        remove => Focus.Changed -= value;
    }
    /// <summary>True while a field that accepts typing has the focus.</summary>
    public static bool WantsTextInput => Focus.Field is { ReadOnly: false };

    static FieldFocus Focus => EngineCore.CurrentOrNull?.FieldFocus ?? (FocusWithoutCore.Value ??= new FieldFocus());

    /// <summary>Raised whenever the value changes, by typing or by code.</summary>
    public event Action<string>? OnValueChanged;
    /// <summary>Raised once when an edit ends: Enter, Escape, a click elsewhere, or the field losing focus otherwise.</summary>
    public event Action<string>? OnEndEdit;
    /// <summary>Typed characters no font can draw are kept out (see <see cref="OnRefused"/>) instead of going into
    /// the text as nothing on screen.</summary>
    public bool RefuseUndrawable { get; set; }
    /// <summary>Raised with what was kept out of a typed text because no font draws it.</summary>
    public event Action<string>? OnRefused;

    public string Text { get => _text; set => SetText(value, true); }
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public Text? TextComponent { get => _textComponent; set { _textComponent = value; Refresh(); } }
    public Node? Placeholder { get => _placeholder; set { _placeholder = value; Refresh(); } }

    /// <summary>Most characters the value may hold (0 for no limit); typing and pasting stop there.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set { _characterLimit = Math.Max(0, value); SetText(_text, true); }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set { _contentType = value; SetText(_text, true); }
    }

    /// <summary>Can take the focus but not be edited.</summary>
    public bool ReadOnly { get; set; }
    /// <summary>Takes no focus at all while false.</summary>
    public bool Interactable { get; set; } = true;
    public bool IsFocused => _editing;
    /// <summary>Text the input method is composing, shown at the caret but not part of the value.</summary>
    public string CompositionText => _composition;
    /// <summary>Caret position as an index into <see cref="Text"/> (always between two characters).</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = TextElements.Snap(_text, Math.Clamp(value, 0, _text.Length)); CaretMoved(); }
    }

    public float CaretWidth { get; set; } = 4f;
    /// <summary>Seconds the caret stays on, then off.</summary>
    public float CaretBlinkInterval { get; set; } = 0.5f;
    /// <summary>The caret's colour; the text's colour when not set.</summary>
    public Color? CaretColor { get; set; }
    /// <summary>The caret node while the field has been focused once (for tests and styling).</summary>
    public Node? Caret => _caretNode;

    // ---------------- focus ----------------

    /// <summary>Gives the field the keyboard focus, as a click on it would.</summary>
    public void ActivateInputField()
    {
        if (EngineCore.HasCurrent) EngineCore.Current.Events.SetFocus(this);
        else OnFocus();
    }

    /// <summary>Takes the focus away, ending the edit.</summary>
    public void DeactivateInputField()
    {
        if (EngineCore.HasCurrent && EngineCore.Current.Events.Focused == this) EngineCore.Current.Events.SetFocus(null);
        else OnBlur();
    }

    public void OnFocus()
    {
        if (!Interactable || !IsActiveAndEnabled) { DeactivateInputField(); return; }
        if (_editing) return;
        _editing = true;
        _textAtFocus = _text;
        _composition = "";
        _caret = _text.Length;
        _blink = 0;
        Refresh();
        Focus.Set(this);
    }

    public void OnBlur()
    {
        if (!_editing) return;
        _editing = false;
        _composition = "";
        Refresh();
        var focus = Focus;
        if (focus.Field == this) focus.Set(null);
        OnEndEdit?.Invoke(_text);
    }

    protected override void OnDestroyed()
    {
        if (_editing) DeactivateInputField();
    }

    /// <summary>True when the field may take keys now; a field hidden or switched off while focused lets the focus go.</summary>
    bool CanEdit()
    {
        if (!_editing) return false;
        if (!IsActiveAndEnabled || !Interactable) { DeactivateInputField(); return false; }
        return true;
    }

    // ---------------- typing ----------------

    public void OnTextInput(string text)
    {
        if (!CanEdit() || ReadOnly) return;
        _composition = "";
        Insert(text ?? "");
    }

    public void OnComposition(string text)
    {
        if (!CanEdit() || ReadOnly) return;
        _composition = StripControls(text ?? "");
        _blink = 0;
        Refresh();
    }

    public bool OnKey(Key key)
    {
        if (!CanEdit()) return false;
        switch (key)
        {
            case Key.Enter:
                if (_composition.Length > 0) return true; // the input method commits first
                DeactivateInputField();
                return true;
            case Key.Escape:
                if (_composition.Length > 0) { _composition = ""; Refresh(); return true; }
                // cancels the edit: the value goes back to what it was when the field was focused
                SetText(_textAtFocus, true);
                DeactivateInputField();
                return true;
            case Key.Backspace:
            case Key.Delete:
            case Key.Left:
            case Key.Right:
            case Key.Home:
            case Key.End:
                if (_composition.Length == 0 && !ReadOnly) EditKey(key);
                return true;
            case Key.Space:
                return true; // arrives as text; not a shortcut for anything else while typing
            default:
                return false;
        }
    }

    void EditKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                {
                    var from = TextElements.Previous(_text, _caret);
                    var text = _text.Remove(from, _caret - from);
                    _caret = from;
                    ChangeValue(text);
                    break;
                }
            case Key.Delete when _caret < _text.Length:
                ChangeValue(_text.Remove(_caret, TextElements.Next(_text, _caret) - _caret));
                break;
            case Key.Left: _caret = TextElements.Previous(_text, _caret); break;
            case Key.Right: _caret = TextElements.Next(_text, _caret); break;
            case Key.Home: _caret = 0; break;
            case Key.End: _caret = _text.Length; break;
        }
        CaretMoved();
    }

    void Insert(string typed)
    {
        // nothing goes in front of a number's minus sign
        var blocked = _contentType == InputContentType.IntegerNumber && _caret == 0 && _text.StartsWith('-');
        var ins = blocked ? "" : Filter(StripControls(typed), minusAllowed: _caret == 0);
        if (RefuseUndrawable && ins.Length > 0) ins = KeepDrawable(ins);
        if (ins.Length == 0) { Refresh(); return; }
        var before = _text[.._caret];
        var after = _text[_caret..];
        if (_characterLimit > 0)
        {
            // take as many whole characters of the typed text as still fit
            while (ins.Length > 0 && TextElements.Count(before + ins + after) > _characterLimit)
                ins = ins[..TextElements.Previous(ins, ins.Length)];
            if (ins.Length == 0) { Refresh(); return; }
        }
        var text = before + ins + after;
        _caret = TextElements.Snap(text, before.Length + ins.Length);
        ChangeValue(text);
        CaretMoved();
    }

    void ChangeValue(string text)
    {
        if (text == _text) return;
        _text = text;
        Refresh();
        OnValueChanged?.Invoke(_text);
    }

    void SetText(string? value, bool notify)
    {
        var text = Filter(StripControls(value ?? ""), minusAllowed: true);
        if (_characterLimit > 0) text = TextElements.Truncate(text, _characterLimit);
        var changed = text != _text;
        _text = text;
        _caret = _editing ? Math.Min(TextElements.Snap(_text, _caret), _text.Length) : _text.Length;
        Refresh();
        if (changed && notify) OnValueChanged?.Invoke(_text);
    }

    /// <summary>Keeps what the content type allows: for whole numbers, digits and a minus sign as the first character
    /// when <paramref name="minusAllowed"/>.</summary>
    string Filter(string s, bool minusAllowed)
    {
        if (_contentType != InputContentType.IntegerNumber || s.Length == 0) return s;
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (ch is >= '0' and <= '9') sb.Append(ch);
            else if (ch == '-' && minusAllowed && sb.Length == 0) sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>The typed text without the characters (whole text elements) that cannot be drawn.</summary>
    string KeepDrawable(string typed)
    {
        var measure = TextMeasure.Current;
        if (measure.CanDraw(typed)) return typed;
        var kept = new System.Text.StringBuilder(typed.Length);
        var refused = new System.Text.StringBuilder();
        for (int i = 0; i < typed.Length;)
        {
            var next = TextElements.Next(typed, i);
            var element = typed[i..next];
            (measure.CanDraw(element) ? kept : refused).Append(element);
            i = next;
        }
        if (refused.Length > 0) OnRefused?.Invoke(refused.ToString());
        return kept.ToString();
    }

    static string StripControls(string s)
    {
        bool any = false;
        foreach (var ch in s) if (char.IsControl(ch)) { any = true; break; }
        if (!any) return s;
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s) if (!char.IsControl(ch)) sb.Append(ch);
        return sb.ToString();
    }

    // ---------------- display ----------------

    string DisplayText => _composition.Length == 0 ? _text : _text.Insert(_caret, _composition);

    void Refresh()
    {
        var shown = DisplayText;
        if (_textComponent != null && _textComponent.Content != shown) _textComponent.Content = shown;
        if (_placeholder != null && _placeholder.ActiveSelf != (shown.Length == 0)) _placeholder.SetActive(shown.Length == 0);
        CaretMoved();
    }

    void CaretMoved()
    {
        _blink = 0;
        if (!_editing || ReadOnly || _textComponent is not { IsAttached: true }) { _caretNode?.SetActive(false); return; }
        var caret = EnsureCaret(_textComponent);
        var shown = DisplayText;
        var t = _textComponent;
        _measure.FontSize = t.FontSize;
        _measure.Style = t.Style;
        _measure.Language = t.Language;
        _measure.LineSpacing = t.LineSpacing;
        _measure.Content = shown;
        var full = TextMeasure.Current.MeasureWidth(_measure);
        _measure.Content = shown[..Math.Min(shown.Length, _caret + _composition.Length)];
        var before = TextMeasure.Current.MeasureWidth(_measure);
        var r = t.Node.Rect;
        var height = t.FontSize * 1.2f;
        float x = t.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X + before,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.XMax - full + before,
            _ => r.Center.X - full / 2 + before,
        };
        float y = t.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.YMax - height / 2,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + height / 2,
            _ => r.Center.Y,
        };
        // a wrapped or overlong text keeps the caret inside the box rather than beyond it
        x = Math.Clamp(x, r.X, MathF.Max(r.X, r.XMax - CaretWidth));
        caret.SizeDelta = new Vector2(CaretWidth, height);
        caret.LocalPosition = new Vector2(x + CaretWidth / 2, y);
        var img = caret.GetComponent<Image>();
        if (img != null) img.Color = CaretColor ?? t.Color;
        caret.SetActive(true);
    }

    Node EnsureCaret(Text t)
    {
        if (_caretNode is { IsDestroyed: false } && _caretNode.Parent == t.Node) return _caretNode;
        _caretNode = new Node("Caret");
        t.Node.AddChild(_caretNode);
        _caretNode.AddComponent<Image>().RaycastTarget = false;
        return _caretNode;
    }

    public void FrameUpdate(float dt)
    {
        if (_caretNode == null) return;
        if (!_editing || ReadOnly) { if (_caretNode.ActiveSelf) _caretNode.SetActive(false); return; }
        _blink += dt;
        var on = CaretBlinkInterval <= 0 || _blink % (2 * CaretBlinkInterval) < CaretBlinkInterval;
        if (_caretNode.ActiveSelf != on) _caretNode.SetActive(on);
    }
}
