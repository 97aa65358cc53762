/*
 * Holds a list of options and the index of the chosen one, and draws both the closed control and
 * its open list. A click leads to Show, which reports the open list to the UI system; EntryAt maps
 * a pointer position to an entry, and Choose closes the list and stores the index. Value changes
 * go through Set, which clamps and decides whether the event fires. Drawing and hit testing share
 * EntryRect, so they agree on where entries lie.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// A drop-down list. A click opens the list of options over everything else; a click on an
/// entry selects it and closes the list, a click anywhere else only closes it. Setting the value
/// from code fires value-changed when it changes; SetValueWithoutNotify does not.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public List<string> options = [];
    public int fontSize = 22;
    public UIValueEvent<int> onValueChanged = new();

    [Serialized]
    private int value;

    private readonly TextLayout caption = new();
    /// <summary>
    /// One layout per entry, grown by PopulateList and never shrunk, so it may be longer than
    /// options.
    /// </summary>
    private readonly List<TextLayout> entries = [];

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool IsExpanded { get; private set; }

    /// <summary>The caption of the chosen option, or "" with no options.</summary>
    public string CaptionText => value >= 0 && value < options.Count ? options[value] : "";

    public void SetValueWithoutNotify(int v) => Set(v, false);

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        // With no options there is nothing to open, and a second call while open does nothing, so
        // it doesn't toggle.
        if (!IsExpanded && IsInteractable && options.Count > 0)
        {
            IsExpanded = true;
            System.Opened(this);
        }
    }

    public void Hide()
    {
        if (IsExpanded)
        {
            IsExpanded = false;
            System.Closed(this);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            Show();
        }
    }

    /// <summary>
    /// Keeps the UI system from holding an open list for a disabled control.
    /// </summary>
    protected override void OnDisable() => Hide();

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. With none the result is 0, so fill
        // options before setting a value. The comparison below uses the clamped number, so setting
        // 7 while 2 is chosen fires nothing.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == value)
        {
            return;
        }

        // Stored before the event, so listeners that read Value see the new one.
        value = v;
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>The rectangle of list entry i, below the control or above it when the screen ends first.</summary>
    internal UIRect EntryRect(in UIRect own, int i)
    {
        var h = own.Height;
        // Y points up. With Y 100, height 30 and three options, 100 - 90 = 10 fits below, and
        // entries 0 to 2 start at 70, 40 and 10. With Y 50 the list goes above, at 140, 110 and
        // 80. Entry 0 is on top both ways.
        var below = own.Y - options.Count * h >= 0;
        var y = below ? own.Y - (i + 1) * h : own.Y + own.Height + (options.Count - 1 - i) * h;
        return new UIRect(own.X, y, own.Width, h);
    }

    internal int EntryAt(Vector2 p)
    {
        var own = ScreenRect;
        for (var i = 0; i < options.Count; i++)
        {
            if (EntryRect(own, i).Contains(p))
            {
                return i;
            }
        }

        return -1;
    }

    internal void Choose(int i)
    {
        // Closed first, so a value-changed listener finds the list shut and may open it again.
        Hide();
        Value = i;
    }

    internal override void Populate(UIDrawList list, in UIRect rect, float scale)
    {
        DrawPlate(list, rect, scale, IsExpanded);
        var pad = 8f * scale;
        var arrow = rect.Height * 0.3f;
        // Three pads: left of the text, between text and arrow, and right of the arrow.
        var textRect = new UIRect(rect.X + pad, rect.Y, MathF.Max(0, rect.Width - 3 * pad - arrow), rect.Height);
        caption.Update(CaptionText, UIFont.Default, fontSize * scale, textRect.Width, textRect.Height, TextAnchor.MiddleLeft, false);
        list.AddText(caption, textRect, Fade(UITheme.Text));
        list.AddArrow(new UIRect(rect.X + rect.Width - pad - arrow, rect.Y + (rect.Height - arrow * 0.6f) * 0.5f, arrow, arrow * 0.6f),
            Fade(UITheme.Tint(UITheme.EdgeFocus, color)));
    }

    /// <summary>The open list, drawn after every canvas.</summary>
    internal void PopulateList(UIDrawList list, float scale, int hover)
    {
        var own = ScreenRect;
        var pad = 8f * scale;
        while (entries.Count < options.Count)
        {
            entries.Add(new TextLayout());
        }

        for (var i = 0; i < options.Count; i++)
        {
            var r = EntryRect(own, i);
            // Alpha is forced to 1 so that what lies under the list doesn't show through.
            list.AddRect(r, (i == hover ? UITheme.PlateHover : UITheme.Field) with { A = 1f });
            if (i == value)
            {
                list.AddRect(new UIRect(r.X, r.Y, MathF.Max(2f, 3f * scale), r.Height), UITheme.Accent);
            }

            var tr = new UIRect(r.X + pad, r.Y, MathF.Max(0, r.Width - 2 * pad), r.Height);
            entries[i].Update(options[i], UIFont.Default, fontSize * scale, tr.Width, tr.Height, TextAnchor.MiddleLeft, false);
            list.AddText(entries[i], tr, i == value ? UITheme.Text : UITheme.TextMuted);
        }

        if (options.Count > 0)
        {
            var first = EntryRect(own, 0);
            var last = EntryRect(own, options.Count - 1);
            // The lowest edge belongs to the last entry, which makes it the bottom of the frame
            // around the whole list.
            var y = MathF.Min(first.Y, last.Y);
            list.AddBorder(new UIRect(own.X, y, own.Width, options.Count * own.Height), MathF.Max(1f, UITheme.EdgeWidth * scale), UITheme.Edge);
        }
    }
}
