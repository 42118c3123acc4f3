using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Gives a label a text id of the current language; the label follows later language switches.</summary>
public static class LabelText
{
    public static void Set(Text? text, int id)
    {
        if (text == null) return;
        var label = text.Node.GetOrAddComponent<LanguageText>();
        label.langId = id;
        label.OnLanguageChange();
    }
}
