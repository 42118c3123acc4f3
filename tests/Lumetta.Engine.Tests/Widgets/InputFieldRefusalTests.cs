/*
 * Types into an input field while the current text measure claims it cannot draw certain
 * characters. The field asks that measure, drops what it cannot draw when RefuseUndrawable is set,
 * and hands the dropped text to OnRefused. With the option off, the same input is kept whole.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Widgets;

/// <summary>A field that refuses what no font draws keeps it out of the text and says what it kept out.</summary>
public class InputFieldRefusalTests
{
    /// <summary>Draws everything but the characters it is told to lack.</summary>
    sealed class Lacking(string lacks) : TextMeasure
    {
        public override float MeasureWidth(Text text) => text.Content.Length * text.FontSize * 0.55f;
        /// <summary>
        /// The lacking strings are separated by spaces; a text holding one of them cannot be drawn.
        /// </summary>
        public override bool CanDraw(string text) => !lacks.Split(' ').Any(text.Contains);
    }

    [Theory]
    [InlineData(true, "Mia💖🌸", "Mia🌸", "💖")]
    [InlineData(true, "\U000F0001Lu\U000F0001na", "Luna", "\U000F0001\U000F0001")]
    [InlineData(false, "Mia💖🌸", "Mia💖🌸", "")]
    public void UndrawableCharactersAreKeptOutAndReported(bool refuse, string typed, string kept, string refused)
    {
        var before = TextMeasure.Current;
        // The measure is static, so the finally block puts the former one back for later tests.
        TextMeasure.Current = new Lacking("💖 \U000F0001");
        try
        {
            var host = Host();
            var node = Box(host.Root, "Name", new Vector2(600, 100), new Vector2(0, 300));
            var field = node.AddComponent<InputField>();
            var text = new Node("Text");
            node.AddChild(text);
            field.TextComponent = text.Stretch().AddComponent<Text>();
            field.RefuseUndrawable = refuse;
            var reports = new List<string>();
            field.OnRefused += reports.Add;
            host.Frames(1);
            host.Type("Name", typed, pressEnter: false);
            Assert.Equal(kept, field.Text);
            // Reports are joined, so it does not matter whether refused characters arrive together
            // or one by one.
            Assert.Equal(refused, string.Concat(reports));
        }
        finally { TextMeasure.Current = before; }
    }
}
