using System.Text.Json;
using Lumetta.Packs;

namespace Lumetta.Content.Packs;

/// <summary>"pack-check DIR": checks a clothing pack (a folder or a .zip) with the game's own rules and words,
/// against the game's contest themes. Exit code 0 for a good pack, 1 for a refused one.</summary>
public static class PackCheckCommand
{
    public static int Run(string repo, string location)
    {
        var label = Path.GetFileName(Path.GetFullPath(location).TrimEnd('/'));
        if (!Directory.Exists(location) && !File.Exists(location))
        {
            Console.Error.WriteLine(PackMessages.Refused(label, "there is no such folder or file"));
            return 1;
        }
        try
        {
            var pack = PackLoader.Check(location, Rules(repo));
            Console.WriteLine(PackMessages.Accepted(label, pack));
            return 0;
        }
        catch (PackRefusedException ex)
        {
            Console.Error.WriteLine(PackMessages.Refused(label, ex.Message));
            return 1;
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine(PackMessages.Refused(label, $"it could not be read ({ex.GetType().Name}: {ex.Message})"));
            return 1;
        }
    }

    /// <summary>The contest themes of the game's theme table.</summary>
    public static PackRules Rules(string repo)
    {
        var table = Path.Combine(repo, "content", "Resources", "Table", "theme.json");
        var themes = new HashSet<int>();
        foreach (var line in File.ReadLines(table))
        {
            var row = line.Trim().TrimEnd(',');
            if (!row.StartsWith('{')) continue;
            using var doc = JsonDocument.Parse(row);
            if (doc.RootElement.TryGetProperty("themeID", out var id)) themes.Add(id.GetInt32());
        }
        return new PackRules(themes, Wardrobe.Defaults.HairColour);
    }
}
