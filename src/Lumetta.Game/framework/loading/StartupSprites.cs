using System.Text.RegularExpressions;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The pictures of the start screen's first frame (the canvas, the tap effect and the start panel), read
/// from their sprite bundles on workers while the window opens: inflating them, and loading the inflater itself,
/// would otherwise hold the first frame up. The layouts name their pictures as "Group/name".</summary>
public static partial class StartupSprites
{
    static readonly string[] Layouts = { GameBootstrap.CanvasRootPath, ClickEffect.EffectPath, AssetPath.StartPanel };

    public static void ReadAhead(ResourceStore resources)
    {
        var byGroup = new Dictionary<string, HashSet<string>>();
        foreach (var layout in Layouts)
        {
            var text = resources.LoadText(layout);
            if (text == null) continue;
            foreach (Match m in SpriteReference().Matches(text))
            {
                var group = m.Groups[1].Value;
                if (group == "item" || group == "Prefabs") continue;
                if (!byGroup.TryGetValue(group, out var names)) byGroup[group] = names = new HashSet<string>();
                names.Add(m.Groups[2].Value);
            }
        }
        foreach (var (group, names) in byGroup)
            SpriteBundle.ReadAhead(resources.BundleFile("thumb/" + group), names);
    }

    [GeneratedRegex("\"([A-Za-z][A-Za-z0-9_]*)/([A-Za-z0-9_]+)\"")]
    private static partial Regex SpriteReference();
}
