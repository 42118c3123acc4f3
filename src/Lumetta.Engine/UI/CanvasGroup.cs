namespace Lumetta.Engine;

/// <summary>Visibility group: multiplies the alpha of everything below and can switch off interaction and hits.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    public void Show() { Alpha = 1; Interactable = true; BlocksRaycasts = true; }
    public void Hide() { Alpha = 0; Interactable = false; BlocksRaycasts = false; }
}
