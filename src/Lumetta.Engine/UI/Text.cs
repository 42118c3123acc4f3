namespace Lumetta.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum FontStyle { Normal, Bold }

/// <summary>A text label. The renderer shapes and rasterises it and keeps the result until something visible changes.</summary>
public sealed class Text : Graphic
{
    string _content = "";
    public Text() { RaycastTarget = false; }

    public string Content { get => _content; set => _content = value ?? ""; }
    public float FontSize { get; set; } = 40;
    public FontStyle Style { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Shrink the font until the text fits the rectangle (long translations).</summary>
    public bool AutoShrink { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Optional outline colour and width in canvas units (0 for none).</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    /// <summary>Language of the text for shaping ("ar", "th", "ja" ...); empty means detect from the characters.</summary>
    public string Language { get; set; } = "";

    /// <summary>Renderer-owned cache of the shaped and rasterised label.</summary>
    public object? RenderCache { get; set; }

    /// <summary>Width the text would take on one line, measured by the host's text renderer.</summary>
    public float PreferredWidth => TextMeasure.Current.MeasureWidth(this);
}

/// <summary>Measures text without drawing it. The desktop host installs its shaping measurer; tests use an estimate.</summary>
public abstract class TextMeasure
{
    static readonly CoreState<TextMeasure> State = new(new EstimateTextMeasure(), c => c.TextMeasure, (c, m) => c.TextMeasure = m);

    /// <summary>The current engine's measurer (<see cref="EngineCore.TextMeasure"/>).</summary>
    public static TextMeasure Current { get => State.Value; set => State.Value = value; }
    internal static TextMeasure ForNewCore => State.ForNewCore;

    public abstract float MeasureWidth(Text text);
    /// <summary>Whether some font can draw every character of the text (the estimate assumes so).</summary>
    public virtual bool CanDraw(string text) => true;
}

sealed class EstimateTextMeasure : TextMeasure
{
    public override float MeasureWidth(Text text) => text.Content.Length * text.FontSize * 0.55f;
}
