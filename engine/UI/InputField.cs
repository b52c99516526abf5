using Trelvane.Engine.Events;

namespace Trelvane.Engine.UI;

/// <summary>
/// A one-line text box. A pointer down on it (while interactable) starts editing with the cursor at the end;
/// typed text (<see cref="UiInput.TextInput"/>) is filtered by <see cref="ContentType"/> and cut at
/// <see cref="CharacterLimit"/> (0: none), each accepted change raising <see cref="OnValueChanged"/>.
/// Backspace, Delete, Left, Right, Home and End edit and move the cursor. Enter, a pointer down elsewhere or
/// <see cref="DeactivateInputField"/> ends editing and raises <see cref="OnEndEdit"/> with the text; Escape
/// restores the text editing started with and then ends editing the same way. Text set from code is cut at the
/// limit and raises OnValueChanged when it changes. The label shows the text without rich-text tags
/// (asterisks for passwords and PINs); the placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string text = "";
    private string textAtStart = "";
    private int caret;
    private Label? textComponent;

    public GameEvent<string> OnValueChanged { get; } = new();

    public GameEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text; rich text is turned off on it.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null) value.RichText = false;
        }
    }

    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Cursor position as a character index.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        var v = value ?? "";
        if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
        if (v == text) return;
        text = v;
        caret = Math.Min(caret, text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    /// <summary>Starts editing (as a pointer down on the field does).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || ReadOnly) return;
        var input = UiSystem.Get(World).Input;
        if (input.FocusedField != null && input.FocusedField != this) input.FocusedField.DeactivateInputField();
        if (IsFocused) return;
        IsFocused = true;
        textAtStart = text;
        caret = text.Length;
        input.FocusedField = this;
        Refresh();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/> (nothing when not editing).</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var input = UiSystem.Get(World).Input;
        if (input.FocusedField == this) input.FocusedField = null;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData) { }

    /// <summary>Types text at the cursor; characters the content type refuses and those past the limit are dropped.</summary>
    public void AppendText(string input)
    {
        if (!IsFocused || ReadOnly || string.IsNullOrEmpty(input)) return;
        var changed = false;
        foreach (var c in input)
        {
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            if (!Accepts(c, caret)) continue;
            text = text.Insert(caret, c.ToString());
            caret++;
            changed = true;
        }
        if (!changed) return;
        Refresh();
        OnValueChanged.Invoke(text);
    }

    /// <summary>Handles an editing key; true when the field used it.</summary>
    public bool ProcessKey(UiKey key)
    {
        if (!IsFocused) return false;
        switch (key)
        {
            case UiKey.Backspace when caret > 0 && !ReadOnly:
                text = text.Remove(caret - 1, 1);
                caret--;
                Refresh();
                OnValueChanged.Invoke(text);
                break;
            case UiKey.Delete when caret < text.Length && !ReadOnly:
                text = text.Remove(caret, 1);
                Refresh();
                OnValueChanged.Invoke(text);
                break;
            case UiKey.Left:
                caret = Math.Max(0, caret - 1);
                break;
            case UiKey.Right:
                caret = Math.Min(text.Length, caret + 1);
                break;
            case UiKey.Home:
                caret = 0;
                break;
            case UiKey.End:
                caret = text.Length;
                break;
            case UiKey.Enter:
                DeactivateInputField();
                break;
            case UiKey.Escape:
                if (text != textAtStart)
                {
                    text = textAtStart;
                    caret = text.Length;
                    OnValueChanged.Invoke(text);
                }
                DeactivateInputField();
                break;
        }
        return true;
    }

    private bool Accepts(char c, int at)
    {
        if (char.IsControl(c)) return false;
        switch (ContentType)
        {
            case InputContentType.Alphanumeric:
                return char.IsLetterOrDigit(c);
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-'));
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.'));
            case InputContentType.Name:
                return char.IsLetter(c) || c == ' ' || c == '\'' || c == '-';
            case InputContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.@".Contains(c);
            case InputContentType.Pin:
                return char.IsAsciiDigit(c);
            default:
                return true;
        }
    }

    private void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.RichText = false;
            textComponent.Text = ContentType is InputContentType.Password or InputContentType.Pin ? new string('*', text.Length) : text;
            textComponent.CaretIndex = IsFocused && CaretVisible() ? caret : -1;
        }
        if (Placeholder != null) Placeholder.ToggleAlpha = text.Length == 0 ? 1f : 0f;
    }

    private bool CaretVisible()
    {
        if (!IsAttached) return true;
        // Blinks twice a second on unscaled time, so it blinks while the game is paused.
        return (int)(World.Time.UnscaledTime * 2.0) % 2 == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        if (textComponent != null) textComponent.CaretIndex = -1;
        base.OnDisable();
    }

    protected override void BeforeLayout()
    {
        Refresh();
        base.BeforeLayout();
    }
}
