/*
 * Drives a text input field through simulated clicks, typed text and key presses, and checks its
 * text, label, placeholder and events. FieldScene wires both events to one log, so a test can
 * assert their order as well as their text. Type and Hit queue input and then step a frame, and
 * the asserts read what that frame left behind. A test taps FieldPoint before typing, because a
 * field without focus drops the input.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

[Collection("World")]
public sealed class InputFieldTests
{
    private static readonly Vector2 FieldPoint = new(200f, 150f);

    /// <summary>
    /// The field is never handed its label: it finds the RichLabel on its own object, as the first
    /// test checks. The placeholder sits on a child that takes no pointer hits.
    /// </summary>
    private static (UiScene Ui, InputField Field, RichLabel Label, Label Placeholder, List<string> Log) FieldScene()
    {
        var ui = new UiScene();
        var go = ui.Box("field", 100, 100, 400, 100);
        var label = go.AddComponent<RichLabel>();
        var placeholderGo = ui.Box("placeholder", 0, 0, 400, 100, go.Transform, target: false);
        var placeholder = placeholderGo.AddComponent<Label>();
        placeholder.Text = "Name";
        var field = go.AddComponent<InputField>();
        field.Placeholder = placeholder;
        var log = new List<string>();
        field.OnValueChanged += t => log.Add("changed " + t);
        field.OnEndEdit += t => log.Add("end " + t);
        return (ui, field, label, placeholder, log);
    }

    private static void Type(UiScene ui, string text)
    {
        ui.Input.Type(text);
        ui.Step();
    }

    /// <summary>
    /// Releases the key only after the step, so the frame sees it go down and the next Hit of the
    /// same key starts from a released one.
    /// </summary>
    private static void Hit(UiScene ui, Key key)
    {
        ui.Input.PressKey(key);
        ui.Step();
        ui.Input.ReleaseKey(key);
    }

    [Fact]
    public void Typing_needs_focus_which_a_click_gives()
    {
        var (ui, field, label, placeholder, log) = FieldScene();
        Assert.Same(label, field.TextComponent);
        Type(ui, "ignored");
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);

        ui.Tap(FieldPoint);
        Assert.True(field.IsFocused);
        Type(ui, "Ann");
        Type(ui, "a <b>");
        Assert.Equal("Anna <b>", field.Text);
        // Typed markup must show literally, so the label may not parse "<b>" away as a tag.
        Assert.Equal("Anna <b>", label.PlainText);
        Assert.False(placeholder.Enabled);
        // One event for a frame's typing, not one per character.
        Assert.Equal(["changed Ann", "changed Anna <b>"], log);
    }

    [Fact]
    public void Backspace_removes_the_last_character_whole()
    {
        var (ui, field, _, placeholder, _) = FieldScene();
        ui.Tap(FieldPoint);
        Type(ui, "ab😀");
        Hit(ui, Key.Backspace);
        Assert.Equal("ab", field.Text);
        // Three more presses for two characters: the last meets an empty field and must do
        // nothing.
        Hit(ui, Key.Backspace);
        Hit(ui, Key.Backspace);
        Hit(ui, Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void The_character_limit_caps_typing_and_code_alike()
    {
        var (ui, field, _, _, _) = FieldScene();
        field.CharacterLimit = 5;
        ui.Tap(FieldPoint);
        Type(ui, "abcd");
        Type(ui, "😀"); // two UTF-16 units do not fit in the one left
        // Four of five places are taken, so only the "e" fits.
        Type(ui, "efg");
        Assert.Equal("abcde", field.Text);
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
        // Lowering the limit cuts the existing text at once, without a frame.
        field.CharacterLimit = 2;
        Assert.Equal("01", field.Text);
    }

    [Fact]
    public void Return_or_a_press_elsewhere_ends_editing_once()
    {
        var (ui, field, _, _, log) = FieldScene();
        ui.Tap(FieldPoint);
        Type(ui, "x");
        Hit(ui, Key.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(["changed x", "end x"], log);

        log.Clear();
        ui.Tap(FieldPoint);
        ui.Tap(FieldPoint); // a press on the field itself keeps it focused
        Assert.True(field.IsFocused);
        ui.Tap(new Vector2(900f, 900f));
        Assert.False(field.IsFocused);
        Type(ui, "y");
        // Ending an edit reports the text even when nothing was typed since the field regained
        // focus.
        Assert.Equal(["end x"], log);
    }

    [Fact]
    public void A_multi_line_field_takes_return_as_a_new_line()
    {
        var (ui, field, _, _, _) = FieldScene();
        field.MultiLine = true;
        ui.Tap(FieldPoint);
        Type(ui, "a");
        Hit(ui, Key.Return);
        Type(ui, "b");
        Assert.True(field.IsFocused);
        Assert.Equal("a\nb", field.Text);
    }
}
