namespace Lumetta.Content.Packs;

/// <summary>The sample clothing pack, built with the content into content/build/samples: the tests load it into the
/// game as a player would, and pack makers can copy it.</summary>
public sealed class SamplePackStep : IContentStep
{
    public const string Folder = "samples/seaside-sample";
    public string Name => "sample-pack";

    public void Build(ContentContext ctx)
    {
        var output = Path.Combine(ctx.OutputRoot, Folder);
        if (Directory.Exists(output)) Directory.Delete(output, true);
        PackTemplateCommand.Write(output);
    }
}
