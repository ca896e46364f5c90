/*
 * Edits a single line of text from the frame's input events while the field holds the event
 * system's focus. A release over the field claims the focus through ActivateInputField, and Update
 * then applies characters, Backspace, Return and Tab to the text. Refresh runs on each Update,
 * focused or not, and copies the masked or plain text plus a blinking caret to the text component.
 * The _shown fields cache the last strings built, so they are compared by reference and replaced
 * only when an input changes.
 */
using System.Numerics;
using Nox.Platform.Input;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

/// <summary>
/// A one-line text field. A click focuses it; typed text, Backspace and Return (submit) go to the focused
/// field. With <see cref="ContentType.Password"/> the text is drawn masked.
/// </summary>
public sealed class InputField : Selectable
{
    public string text = "";
    public ContentType contentType = ContentType.Standard;
    public int characterLimit = 64;
    public Text? textComponent;
    public Text? placeholder;
    public char asteriskChar = '•';

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    /// <summary>
    /// The text instance the mask was last built from; used only for password fields.
    /// </summary>
    string _shownText = "";
    string _shownDisplay = "";
    ContentType _shownType;
    char _shownAsterisk;
    bool _shownCaret;
    string? _shownComposite;

    public bool isFocused => EventSystem.FocusedField == this;

    public override void OnPointerUp(Vector2 p, bool over)
    {
        if (over && IsInteractable()) ActivateInputField();
    }

    /// <summary>Gives the field the keyboard; a field that had it ends its edit.</summary>
    public void ActivateInputField()
    {
        var previous = EventSystem.FocusedField;
        if (previous == this) return;
        // Focus moves before the old field is told, so its onEndEdit listeners already see the new
        // owner.
        EventSystem.FocusedField = this;
        if (previous != null && !previous.IsDestroyed) previous.OnDeselect();
    }

    public void DeactivateInputField()
    {
        // Focus is cleared first, so a listener that reads isFocused or focuses another field is
        // not overridden afterwards.
        if (EventSystem.FocusedField == this) { EventSystem.FocusedField = null; OnDeselect(); }
    }

    public override void OnDeselect() => onEndEdit.Invoke(text);

    public override void OnDisable()
    {
        // Disabling drops the focus without raising onEndEdit, unlike DeactivateInputField.
        if (EventSystem.FocusedField == this) EventSystem.FocusedField = null;
    }

    /// <summary>What the field shows: the text, masked for passwords (one mark per character typed).</summary>
    public string DisplayText
    {
        get
        {
            text ??= "";
            if (contentType != ContentType.Password) return text;
            // Returning the same mask instance while nothing changed matters to Refresh, which
            // compares by reference to decide whether to rebuild.
            if (!ReferenceEquals(text, _shownText) || _shownType != contentType || _shownAsterisk != asteriskChar)
            {
                int n = 0;
                // Counting runes gives one mark for a character stored as a surrogate pair: a
                // letter followed by an emoji is three chars but two marks.
                foreach (var _ in text.EnumerateRunes()) n++;
                _shownDisplay = new string(asteriskChar, n);
                _shownText = text;
                _shownType = contentType;
                _shownAsterisk = asteriskChar;
            }
            return _shownDisplay;
        }
    }

    public override void Update()
    {
        text ??= "";
        if (isFocused && IsInteractable())
        {
            bool changed = false;
            foreach (var e in Input.FrameEvents)
            {
                // Control characters below 32 and Delete (127) are not text. The limit counts
                // runes and only blocks further typing; a longer text assigned from code is not
                // cut.
                if (e.Kind == InputEventKind.Char && e.Char >= 32 && e.Char != 127 && RuneCount(text) < characterLimit)
                {
                    var sb = new System.Text.StringBuilder(text);
                    InputState.AppendRune(sb, e.Char);
                    text = sb.ToString();
                    changed = true;
                }
                else if (e.Kind == InputEventKind.KeyDown && e.Key == KeyCode.Backspace && text.Length > 0)
                {
                    // Remove a whole character, not half of a surrogate pair.
                    int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
                    text = text[..^cut];
                    changed = true;
                }
                else if (e.Kind == InputEventKind.KeyDown && (e.Key == KeyCode.Return || e.Key == KeyCode.Tab))
                {
                    // A pending change is reported before the edit ends, so listeners get
                    // onValueChanged first and onEndEdit second. Clearing the flag prevents a
                    // second report after the loop, and the break leaves the frame's later events
                    // unapplied here.
                    if (changed) { onValueChanged.Invoke(text); changed = false; }
                    DeactivateInputField();
                    break;
                }
            }
            // Several keystrokes in one frame produce a single notification with the final text.
            if (changed) onValueChanged.Invoke(text);
        }
        Refresh();
    }

    static int RuneCount(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    void Refresh()
    {
        // The caret is on for half a second and off for the next: at 1.2 s the product 2.4
        // truncates to 2, which is even, so it shows.
        bool caret = isFocused && ((int)(Time.unscaledTime * 2) % 2 == 0);
        var shown = DisplayText;
        if (textComponent != null)
        {
            // Rebuilt only when what is shown changes, so an idle field costs nothing per frame.
            if (_shownComposite == null || caret != _shownCaret || !ReferenceEquals(shown, _shownBase))
            {
                _shownComposite = caret ? shown + "|" : shown;
                _shownBase = shown;
                _shownCaret = caret;
            }
            textComponent.text = _shownComposite;
        }
        if (placeholder != null) placeholder.enabled = text.Length == 0 && !isFocused;
    }

    /// <summary>
    /// The DisplayText instance that _shownComposite was built from, without the caret.
    /// </summary>
    string? _shownBase;
}
