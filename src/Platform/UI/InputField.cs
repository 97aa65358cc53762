using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// A one-line text field. A press focuses it and puts the caret at the pointer; typed characters
/// go in at the caret (Latin-1 only: the font has no others), Backspace and Delete remove, the
/// arrows, Home and End move the caret. Enter or a press elsewhere ends the edit: end-of-edit
/// fires once with the text and the field lets go of the keyboard.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler
{
    public int fontSize = 24;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public UIValueEvent<string> onEndEdit = new();

    [Serialized]
    private string text = "";

    private readonly TextLayout layout = new();
    private int caret;
    private float scroll;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            if (characterLimit > 0 && text.Length > characterLimit)
            {
                text = text[..characterLimit];
            }

            caret = Math.Clamp(caret, 0, text.Length);
        }
    }

    public int CaretPosition
    {
        get => Math.Clamp(caret, 0, text.Length);
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public bool IsFocused { get; private set; }

    public InputField()
    {
        color = Color.White;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (!IsFocused)
        {
            IsFocused = true;
            System.Focus(this);
        }

        caret = CaretAt(eventData.Position.X);
    }

    /// <summary>Takes the keyboard from code, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable && !IsFocused)
        {
            IsFocused = true;
            caret = text.Length;
            System.Focus(this);
        }
    }

    /// <summary>Ends the edit: end-of-edit fires once with the text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        System.Unfocus(this);
        onEndEdit.Invoke(text);
    }

    protected override void OnDisable() => DeactivateInputField();

    internal void ProcessKeys()
    {
        // One frame's keys and characters come unordered: moves first, then typing, then erasing.
        caret = CaretPosition;
        if (Input.GetKeyDown(Key.Left))
        {
            caret = Math.Max(0, caret - 1);
        }

        if (Input.GetKeyDown(Key.Right))
        {
            caret = Math.Min(text.Length, caret + 1);
        }

        if (Input.GetKeyDown(Key.Home))
        {
            caret = 0;
        }

        if (Input.GetKeyDown(Key.End))
        {
            caret = text.Length;
        }

        var typed = Input.TypedThisFrame;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (c < ' ' || c == '\x7f' || c > '\xff' || (characterLimit > 0 && text.Length >= characterLimit))
            {
                continue;
            }

            text = text.Insert(caret, c.ToString());
            caret++;
        }

        if (Input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
        }

        if (Input.GetKeyDown(Key.Delete) && caret < text.Length)
        {
            text = text.Remove(caret, 1);
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
        }
    }

    private int CaretAt(float x)
    {
        var r = ScreenRect;
        var scale = UILayout.ScaleOf(GameObject);
        var pad = 8f * scale;
        var local = x - (r.X + pad) + scroll;
        var font = UIFont.Default;
        var size = fontSize * scale;
        var at = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var adv = font.Advance(text[i], size);
            if (local < at + adv * 0.5f)
            {
                return i;
            }

            at += adv;
        }

        return text.Length;
    }

    internal override void Populate(UIDrawList list, in UIRect rect, float scale)
    {
        list.AddRect(rect, Fade(UITheme.Tint(UITheme.Field, color)));
        list.AddBorder(rect, MathF.Max(1f, UITheme.EdgeWidth * scale), EdgeColor(IsFocused));
        var pad = 8f * scale;
        var inner = new UIRect(rect.X + pad, rect.Y, MathF.Max(0, rect.Width - 2 * pad), rect.Height);
        layout.Update(text, UIFont.Default, fontSize * scale, float.MaxValue, inner.Height, TextAnchor.MiddleLeft, false);
        var caretX = layout.CaretX(CaretPosition);

        // Keep the caret in view when the text is wider than the field.
        if (caretX - scroll > inner.Width)
        {
            scroll = caretX - inner.Width;
        }
        else if (caretX - scroll < 0)
        {
            scroll = caretX;
        }

        if (layout.EndX - scroll < inner.Width)
        {
            scroll = MathF.Max(0, layout.EndX - inner.Width);
        }

        list.PushClip(inner);
        list.AddText(layout, inner with { X = inner.X - scroll }, Fade(UITheme.Text));
        if (IsFocused && Time.Now % 1.0 < 0.55)
        {
            var h = fontSize * scale * 1.1f;
            list.AddRect(new UIRect(inner.X + caretX - scroll, rect.Y + (rect.Height - h) * 0.5f, MathF.Max(1.5f, 2f * scale), h), UITheme.EdgeFocus);
        }

        list.PopClip();
    }
}
