using Lumetta.Engine;

namespace Lumetta.Content;

/// <summary>Where a content step writes, and the shared helpers for writing bundles and resources.</summary>
public sealed class ContentContext
{
    public ContentContext(string repoRoot, string outputRoot)
    {
        RepoRoot = repoRoot;
        OutputRoot = outputRoot;
        DataFolder = Path.Combine(outputRoot, "data");
        ResourcesFolder = Path.Combine(outputRoot, "Resources");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(ResourcesFolder);
    }

    public string RepoRoot { get; }
    /// <summary>content/build: everything generated, never committed.</summary>
    public string OutputRoot { get; }
    /// <summary>The packaged data folder with "thumb/" and "item/" bundles.</summary>
    public string DataFolder { get; }
    /// <summary>Generated built-in resources (audio clips) next to the committed ones.</summary>
    public string ResourcesFolder { get; }
    /// <summary>Committed resources: tables, languages, layouts.</summary>
    public string CommittedResources => Path.Combine(RepoRoot, "content", "Resources");

    /// <summary>Writes a group bundle "thumb/" + group.</summary>
    public void WriteGroupBundle(string group, IEnumerable<SpriteBundle.Picture> pictures) =>
        WriteBundle("thumb/" + group, pictures);

    /// <summary>Writes a single-picture bundle "item/" + name whose one entry is named like the bundle.</summary>
    public void WriteItemBundle(string name, SpriteBundle.Picture picture) =>
        WriteBundle("item/" + name, new[] { picture with { Name = name } });

    public void WriteBundle(string bundleName, IEnumerable<SpriteBundle.Picture> pictures)
    {
        var file = Path.Combine(DataFolder, bundleName.ToLowerInvariant() + ".bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, SpriteBundle.Write(pictures));
    }

    public string ResourceFile(string relative)
    {
        var f = Path.Combine(ResourcesFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        return f;
    }
}

/// <summary>One part of the content build (the doll, the scenes, the sounds ...).</summary>
public interface IContentStep
{
    string Name { get; }
    void Build(ContentContext ctx);
}
