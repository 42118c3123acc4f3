namespace Lumetta.Game;

/// <summary>Small shared helpers for the screens. Other helper files add their own parts to this class.</summary>
public partial class Tools : SingleTon<Tools>
{
    /// <summary>Shown in place of a text whose id the current language lacks.</summary>
    public const string MissingText = "NO___Id";

    /// <summary>The text of <paramref name="id"/> in the current language, or "NO___Id".</summary>
    public string GetLanguage(int id) =>
        CommonData.Instance.LanguageData.TryGetValue(id, out var row) && row.text != null ? row.text : MissingText;
}
