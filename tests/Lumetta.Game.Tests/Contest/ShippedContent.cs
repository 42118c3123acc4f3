namespace Lumetta.Game.Tests.Contest;

static class ShippedContent
{
    /// <summary>Whether the wardrobe's catalogue ships with the content; the checks that read it wait for it.</summary>
    public static bool HasCatalogue(ContestScene scene) => scene.Dress.DressUpTableDic.Count > 0;
}
