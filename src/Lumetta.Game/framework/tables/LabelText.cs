using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Gives a label a text id of the current language.</summary>
public static class LabelText
{
    /// <summary>The label shows the text and follows later language switches.</summary>
    public static void Set(Text? text, int id)
    {
        if (text == null) return;
        var label = text.Node.GetOrAddComponent<LanguageText>();
        label.langId = id;
        label.OnLanguageChange();
    }

    /// <summary>Shows the text of <paramref name="id"/> in the current language, shaped for that language; the label
    /// keeps it until it is set again.</summary>
    public static void Show(Text? label, int id)
    {
        if (label == null) return;
        label.Content = Tools.Instance.GetLanguage(id);
        label.Language = CommonData.Instance.LanguageCode;
    }
}
