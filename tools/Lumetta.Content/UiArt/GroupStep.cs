using Lumetta.Engine;

namespace Lumetta.Content.UiArt;

/// <summary>A content step that draws one sprite group and writes it as the bundle "thumb/" + group.
/// Pictures are drawn in parallel; the bundle writer orders them by name.</summary>
public abstract class GroupStep : IContentStep
{
    public abstract string Group { get; }
    public virtual string Name => "ui-" + Group;

    /// <summary>The pictures of the group, as deferred drawings so they can run side by side.</summary>
    protected abstract IEnumerable<Func<SpriteBundle.Picture>> Pictures();

    /// <summary>Pictures drawn somewhere else that this group also carries (shared badges, icons).</summary>
    protected virtual IEnumerable<SpriteBundle.Picture> Shared() => Array.Empty<SpriteBundle.Picture>();

    public IReadOnlyList<SpriteBundle.Picture> DrawAll()
    {
        var list = Pictures().AsParallel().Select(f => f()).ToList();
        list.AddRange(Shared());
        var dup = list.GroupBy(p => p.Name).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException($"group {Group} has two pictures named {dup.Key}");
        return list;
    }

    public void Build(ContentContext ctx)
    {
        var pictures = DrawAll();
        ctx.WriteGroupBundle(Group, pictures);
        BuildExtra(ctx, pictures);
    }

    /// <summary>More bundles made from the same pictures (stand-alone copies).</summary>
    public virtual void BuildExtra(ContentContext ctx, IReadOnlyList<SpriteBundle.Picture> pictures) { }
}
