using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe;
using Lumetta.Engine;

namespace Lumetta.Content.Doll;

/// <summary>The doll herself: the body ("84000101"), the default arm ("arm") and the expression pictures
/// ("mouth" and the emoji faces), all at the full canvas placement. The body group also carries the body and
/// arm so layouts can name them as "1_body/84000101".</summary>
public sealed class DollStep : IContentStep
{
    public string Name => "doll";

    public void Build(ContentContext ctx)
    {
        var body = DesignRenderer.Picture(DollArt.Body, Layers.BodySprite)!;
        var arm = DesignRenderer.Picture(DollArt.Arm, Layers.DefaultArm)!;
        ctx.WriteItemBundle(Layers.BodySprite, body);
        ctx.WriteItemBundle(Layers.DefaultArm, arm);
        Parallel.ForEach(Expressions.All, face =>
        {
            using var s = new Sheet();
            face.Paint(s.Canvas);
            ctx.WriteItemBundle(face.Name, s.ToPicture(face.Name)!);
        });
        ctx.WriteGroupBundle(Layers.PathOf(Cat.Body), new[] { body, arm });
    }
}
