/*
 * Feeds typed characters and key presses to TextEditing and checks the field's text, the edit
 * buffer and the callbacks. A field must be focused first; Type and Press then each fill the
 * shared keyboard state and call Handle once, as one frame of input would.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Tests.UI;

public sealed class TextEditingTests
{
    private readonly TextEditing _editing = new();
    private readonly KeyboardState _keys = new();

    /// <summary>
    /// The whole string arrives in a single Handle call, so the field reports one change for it,
    /// not one per character.
    /// </summary>
    private void Type(string text)
    {
        _keys.Clear();
        foreach (char c in text)
            _keys.Chars.Add(c);
        _editing.Handle(_keys, 0);
    }

    private void Press(KeyboardKey key, bool ctrl = false)
    {
        _keys.Clear();
        _keys.Keys.Add(key);
        _keys.Ctrl = ctrl;
        _editing.Handle(_keys, 0);
    }

    [Fact]
    public void Typing_goes_through_the_field_filter_and_value_callback()
    {
        var seen = new List<string>();
        var field = new TextInput("inputSilver") { ContentType = InputContentType.IntegerNumber, CharacterLimit = 4, OnValueChanged = seen.Add };
        _editing.Focus(field, 0);

        // The filter drops the "a", leaving "12"; the second batch reaches the limit of 4 at
        // "1234" and the 5 is lost.
        Type("1a2");
        Type("345");

        Assert.Equal("1234", field.Text);
        Assert.Equal("1234", _editing.Buffer);
        Assert.Equal(["12", "1234"], seen);
    }

    [Fact]
    public void Caret_keys_backspace_delete_and_paste_edit_at_the_caret()
    {
        var field = new TextInput("playerNick") { CharacterLimit = 16 };
        _editing.Focus(field, 0);
        Type("BEST");
        // Home and Delete leave "EST", End and Left put the caret before the T, and Backspace
        // leaves "ET". The paste lands between the two letters, its line break turned into a
        // space.
        Press(KeyboardKey.Home);
        Press(KeyboardKey.Delete);
        Press(KeyboardKey.End);
        Press(KeyboardKey.Left);
        Press(KeyboardKey.Backspace);
        _keys.Clipboard = () => "er\nmo";
        Press(KeyboardKey.V, ctrl: true);
        Assert.Equal("Eer moT", field.Text);
    }

    [Fact]
    public void Enter_and_focus_loss_end_the_edit_once()
    {
        var ended = new List<string>();
        var field = new TextInput("playerID") { OnEndEdit = ended.Add };
        _editing.Focus(field, 0);
        Type("42");
        Press(KeyboardKey.Enter);
        Assert.Null(_editing.Focused);

        _editing.Focus(field, 0);
        // No key is pressed this time: Handle ends the edit because the field is no longer active.
        field.Active = false;
        _editing.Handle(new KeyboardState(), 0);
        Assert.Equal(["42", "42"], ended);
    }

    [Fact]
    public void The_edit_buffer_keeps_what_was_typed_while_the_game_rewrites_the_field()
    {
        // The exchange rewrites the silver field to a multiple of the rate as the player types.
        var field = new TextInput("inputSilver") { ContentType = InputContentType.IntegerNumber };
        // The field reads 0, 0, 100, 1000 after the four digits. Were the buffer reloaded from it,
        // the leading 1 would be lost at once.
        field.OnValueChanged = t => field.Text = (int.Parse(t) / 100 * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _editing.Focus(field, 0);
        Type("1");
        Type("0");
        Type("5");
        Type("0");
        Assert.Equal("1050", _editing.Buffer);
        Assert.Equal("1000", field.Text);
    }
}
