namespace Lumetta.Engine;

/// <summary>A keyboard-focus target that shows the text an input method is still composing (Chinese, Japanese,
/// Korean names). The composition is only displayed; the committed text arrives as ordinary text input.</summary>
public interface ITextComposition
{
    /// <summary>The whole current composition; empty when composing ended or was cancelled.</summary>
    void OnComposition(string text);
}
