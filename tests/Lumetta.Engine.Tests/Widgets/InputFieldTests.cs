/*
 * Drives an input field through a headless host as a user would, with clicks, typed text, keys and
 * input method events, and checks its value, focus, caret and events. The Field helper builds the
 * scene, and most tests then focus the field by name with Type or Click. Events put into the queue
 * by hand take effect when the host next steps, which is why Frames or Key follows them.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Widgets;

public class InputFieldTests
{
    /// <summary>
    /// Builds a field named Name with a stretched label and placeholder under it, and runs one
    /// frame before handing it over. A limit of 0 means no limit.
    /// </summary>
    static (HeadlessHost host, InputField field) Field(int limit = 0, InputContentType type = InputContentType.Standard)
    {
        var host = Host();
        var node = Box(host.Root, "Name", new Vector2(600, 100), new Vector2(0, 300));
        var field = node.AddComponent<InputField>();
        var text = new Node("Text");
        node.AddChild(text);
        text.Stretch();
        var label = text.AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleLeft;
        var placeholder = new Node("Placeholder");
        node.AddChild(placeholder);
        placeholder.Stretch().AddComponent<Text>().Content = "Your name";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        field.ContentType = type;
        host.Frames(1);
        return (host, field);
    }

    /// <summary>
    /// A character is what a reader sees as one, however many code points it has. With a limit of
    /// 3, the letter, the family and the flag fit; Backspace then takes the whole flag. An e with
    /// its combining accent likewise counts as one.
    /// </summary>
    [Theory]
    [InlineData(3, "a👩‍👩‍👧🇯🇵xyz", "a👩‍👩‍👧🇯🇵", "a👩‍👩‍👧")]
    [InlineData(2, "e\u0301o\u0308u", "e\u0301o\u0308", "e\u0301")]
    [InlineData(4, "12345", "1234", "123")]
    [InlineData(0, "héllo 世界", "héllo 世界", "héllo 世")]
    public void TypingStopsAtTheLimitInWholeCharactersAndBackspaceRemovesOne(int limit, string typed, string kept, string afterBackspace)
    {
        var (host, field) = Field(limit);
        var values = new List<string>();
        field.OnValueChanged += values.Add;
        host.Type("Name", typed, pressEnter: false);
        Assert.Equal(kept, field.Text);
        Assert.Equal(kept, field.TextComponent!.Content);
        // The whole typed string raises a single change.
        Assert.Equal(new[] { kept }, values);

        host.Key(Key.Backspace);
        Assert.Equal(afterBackspace, field.Text);
        // a combining mark typed on its own joins the last letter and fits even at the limit
        if (limit == 2)
        {
            // After the Backspace one place is free: o takes it, the combining mark joins the o,
            // and x would be a third character and is dropped.
            foreach (var t in new[] { "o", "\u0308", "x" }) host.Core.Events.Enqueue(InputEvent.TextInput(t));
            host.Frames(1);
            Assert.Equal("e\u0301o\u0308", field.Text);
        }
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("button")]
    [InlineData("empty")]
    [InlineData("escape")]
    public void AnEditEndsOnceOnEnterOrOnAClickElsewhere(string how)
    {
        var (host, field) = Field();
        field.Text = "Mia";
        var button = Box(host.Root, "Ok", new Vector2(200, 100), new Vector2(0, -500)).AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;
        var focus = new List<InputField?>();
        // FocusChanged is static, so the handler is removed in the finally block to keep it from
        // hearing later tests.
        InputField.FocusChanged += focus.Add;
        try
        {
            // Typing starts after the existing Mia. Escape puts that text back; the other ways
            // keep Miabel.
            host.Type("Name", "bel", pressEnter: false);
            Assert.True(field.IsFocused);
            Assert.Same(field, InputField.Focused);
            Assert.True(InputField.WantsTextInput);
            Assert.True(field.Caret!.ActiveSelf);

            switch (how)
            {
                case "enter": host.Key(Key.Enter); break;
                case "button": host.Click(button.Node); break;
                case "empty": host.ClickAt(new Vector2(50, 50)); break;
                case "escape": host.Key(Key.Escape); break;
            }
            host.Frames(2);

            var expected = how == "escape" ? "Mia" : "Miabel";
            Assert.Equal(new[] { expected }, ended);
            Assert.Equal(expected, field.Text);
            Assert.False(field.IsFocused);
            Assert.Null(host.Core.Events.Focused);
            Assert.Equal(new InputField?[] { field, null }, focus);
            Assert.False(field.Caret.ActiveSelf);
            // The click that ends the edit still reaches the button.
            Assert.Equal(how == "button" ? 1 : 0, clicks);

            // keys no longer reach the field, and a later Enter ends nothing twice
            host.Core.Events.Enqueue(InputEvent.TextInput("x"));
            host.Key(Key.Enter);
            Assert.Equal(expected, field.Text);
            Assert.Single(ended);
        }
        finally { InputField.FocusChanged -= focus.Add; }
    }

    [Fact]
    public void CaretKeysEditAtTheCaretAndWholeNumbersKeepOnlyDigits()
    {
        var (host, field) = Field(type: InputContentType.IntegerNumber);
        host.Type("Name", "-12a3", pressEnter: false);
        // The a is dropped, and the digits on both sides of it stay.
        Assert.Equal("-123", field.Text);

        host.Key(Key.Home);
        host.Core.Events.Enqueue(InputEvent.TextInput("5")); // nothing goes before the minus sign
        // Right steps over the minus sign. The 9 then goes in, and the second minus is dropped
        // because it is not at the start.
        host.Key(Key.Right);
        host.Core.Events.Enqueue(InputEvent.TextInput("9-"));
        host.Frames(1);
        Assert.Equal("-9123", field.Text);

        // End and Backspace give -912, Left puts the caret before the 2, and Delete removes the 2,
        // leaving the caret at 3.
        host.Key(Key.End);
        host.Key(Key.Backspace);
        host.Key(Key.Left);
        host.Key(Key.Delete);
        Assert.Equal("-91", field.Text);
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void CompositionShowsAtTheCaretWithoutChangingTheValue()
    {
        var (host, field) = Field();
        var values = new List<string>();
        field.OnValueChanged += values.Add;
        var placeholder = field.Placeholder!;
        Assert.True(placeholder.ActiveSelf);

        host.Click("Name");
        host.Core.Events.Enqueue(new InputEvent(InputEventKind.CompositionText, Text: "ni"));
        host.Frames(1);
        Assert.Equal("ni", field.TextComponent!.Content);
        Assert.Equal("", field.Text);
        Assert.False(placeholder.ActiveSelf);
        Assert.Empty(values);
        // the caret stands after the composed text
        var composed = new Text { Content = "ni", FontSize = field.TextComponent.FontSize };
        // The label is left-aligned and fills the field, so the caret's place is the field's left
        // edge plus the width of the composed text.
        Assert.Equal(field.Node.WorldBounds.X + TextMeasure.Current.MeasureWidth(composed), field.Caret!.WorldBounds.X, 0.01f);

        host.Key(Key.Enter); // the input method is still composing: the edit goes on
        Assert.True(field.IsFocused);
        // An empty composition ends the composing, then the committed text arrives as normal input
        // and raises the one change.
        host.Core.Events.Enqueue(new InputEvent(InputEventKind.CompositionText, Text: ""));
        host.Core.Events.Enqueue(InputEvent.TextInput("你"));
        host.Frames(1);
        Assert.Equal("你", field.Text);
        Assert.Equal("你", field.TextComponent.Content);
        Assert.Equal(new[] { "你" }, values);
    }

    [Fact]
    public void ReadOnlyAndHiddenFieldsTakeNoTyping()
    {
        var (host, field) = Field();
        field.ReadOnly = true;
        host.Type("Name", "abc", pressEnter: false);
        Assert.Equal("", field.Text);
        Assert.False(InputField.WantsTextInput);
        // The caret may not exist yet for a field that never took typing, and that counts as
        // hidden.
        Assert.False(field.Caret?.ActiveSelf ?? false);

        field.ReadOnly = false;
        host.Key(Key.Enter);
        host.Type("Name", "ab", pressEnter: false);
        // Hiding the field in the middle of an edit takes its focus away, so the queued c has
        // nowhere to go.
        field.Node.SetActive(false);
        host.Core.Events.Enqueue(InputEvent.TextInput("c"));
        host.Frames(1);
        Assert.Equal("ab", field.Text);
        Assert.Null(host.Core.Events.Focused);
    }
}
