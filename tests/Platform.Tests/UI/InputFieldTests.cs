/*
 * Checks text entry, focus and the end-of-edit event of an input field. Each test clicks the field
 * to focus it, queues keys or text on the scene's pointer and runs a frame to have them handled.
 * The onEndEdit listener records or counts its calls, which shows that an edit ends once and not
 * again.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void Typed_text_goes_in_and_enter_ends_the_edit_once()
    {
        using var s = new UIScene();
        var field = s.Add<InputField>("Code", new Vector2(100, 100), new Vector2(300, 40));
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        s.Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        s.Pointer.Type("niño");
        s.Frame();
        // Takes the "o" off "niño"; the next text then makes "niññ1".
        s.Pointer.Tap(Key.Backspace);
        s.Frame();
        s.Pointer.Type("ñ1");
        s.Frame();
        s.Pointer.Tap(Key.Enter);
        s.Frame();
        // The field has lost focus by now, so this second Enter raises no event and the "x" is not
        // added.
        s.Pointer.Tap(Key.Enter);
        s.Pointer.Type("x");
        s.Frame(3);

        Assert.Equal("niñ" + "ñ1", field.Text);
        Assert.Equal(["niññ1"], ends);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_once()
    {
        using var s = new UIScene();
        var field = s.Add<InputField>("Code", new Vector2(100, 100), new Vector2(300, 40));
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        s.Click(new Vector2(200, 120));
        s.Pointer.Type("abc");
        s.Frame();
        s.Click(new Vector2(900, 600));
        // The first outside click already ended the edit; the second must not report it again.
        s.Click(new Vector2(900, 600));

        Assert.Equal(["abc"], ends);
    }

    [Fact]
    public void Unfocused_fields_take_no_keys_and_presses_on_the_field_keep_focus()
    {
        using var s = new UIScene();
        var field = s.Add<InputField>("Code", new Vector2(100, 100), new Vector2(300, 40));
        var ends = 0;
        field.onEndEdit.AddListener(_ => ends++);

        // Typed before any click, so no field has focus and the text is lost, not kept for later.
        s.Pointer.Type("lost");
        s.Frame();
        Assert.Equal("", field.Text);

        s.Click(new Vector2(200, 120));
        s.Pointer.Type("ab");
        s.Frame();
        // The point is 10 units from the field's left edge, so the press also moves the caret
        // before the "a", and "X" goes in front.
        s.Click(new Vector2(110, 120));
        s.Pointer.Type("X");
        s.Frame();

        Assert.Equal(0, ends);
        Assert.Equal("Xab", field.Text);
    }

    [Fact]
    public void Caret_keys_control_characters_and_the_limit()
    {
        using var s = new UIScene();
        var field = s.Add<InputField>("Code", new Vector2(100, 100), new Vector2(300, 40));
        field.characterLimit = 4;

        s.Click(new Vector2(200, 120));
        s.Pointer.Type("ab\tc€d");
        s.Frame();
        // With the limit of 4 the text is "abcd". Home and Delete then remove the "a", leaving
        // "bcd" and room for one more character.
        s.Pointer.Tap(Key.Home);
        s.Frame();
        s.Pointer.Tap(Key.Delete);
        s.Frame();
        // End and the text share a frame, and "e" still lands last, so the key is handled before
        // the characters.
        s.Pointer.Tap(Key.End);
        s.Pointer.Type("ef");
        s.Frame();

        // The tab and the euro sign are dropped (no glyph); the limit stops "f".
        Assert.Equal("bcde", field.Text);
    }
}
