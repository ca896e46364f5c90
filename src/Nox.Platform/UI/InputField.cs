using System.Numerics;
using Nox.Platform.Input;
using Nox.Platform.Rendering;

namespace Nox.Platform.UI;

public enum ContentType { Standard, Password }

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

    public bool isFocused => EventSystem.FocusedField == this;

    public override void OnPointerUp(Vector2 p, bool over)
    {
        if (over && IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField() => EventSystem.FocusedField = this;

    public void DeactivateInputField()
    {
        if (EventSystem.FocusedField == this) { EventSystem.FocusedField = null; OnDeselect(); }
    }

    public override void OnDeselect() => onEndEdit.Invoke(text);

    /// <summary>What the field shows: the text, masked for passwords.</summary>
    public string DisplayText => contentType == ContentType.Password ? new string(asteriskChar, text.Length) : text;

    public override void Update()
    {
        if (isFocused && IsInteractable())
        {
            bool changed = false;
            foreach (var e in Input.FrameEvents)
            {
                if (e.Kind == InputEventKind.Char && e.Char >= 32 && text.Length < characterLimit)
                {
                    text += char.ConvertFromUtf32(e.Char);
                    changed = true;
                }
                else if (e.Kind == InputEventKind.KeyDown && e.Key == KeyCode.Backspace && text.Length > 0)
                {
                    text = text[..^1];
                    changed = true;
                }
                else if (e.Kind == InputEventKind.KeyDown && (e.Key == KeyCode.Return || e.Key == KeyCode.Tab))
                {
                    DeactivateInputField();
                    break;
                }
            }
            if (changed) onValueChanged.Invoke(text);
        }
        Refresh();
    }

    void Refresh()
    {
        bool caret = isFocused && ((int)(Time.unscaledTime * 2) % 2 == 0);
        if (textComponent != null) textComponent.text = DisplayText + (caret ? "|" : "");
        if (placeholder != null) placeholder.enabled = text.Length == 0 && !isFocused;
    }
}
