namespace Lumetta.Game;

public partial class PKData
{
    /// <summary>Themes a contest can have: 1 to 5 by draw, 6 by tapping its icon.</summary>
    public const int ThemeCount = 6;
    /// <summary>The rival outfit types.</summary>
    public static readonly int[] OutfitTypes = { 1, 2, 3 };

    /// <summary>What the contest needs from its tables, as one line per problem (empty when all is well): a scene
    /// for every theme, six templates per outfit type, clean category lists with at least two to draw from, and
    /// name and comment rows numbered 1..N. The game copes with each problem (see the draws), so they are logged,
    /// not fatal.</summary>
    public List<string> CheckTables()
    {
        var problems = new List<string>();
        for (int theme = 1; theme <= ThemeCount; theme++)
            if (GetListForThemeID(theme).Count == 0) problems.Add($"theme {theme} has no scene");

        foreach (var type in OutfitTypes)
        {
            int count = GetTemplatesForType(type).Count;
            if (count < TemplatesPerType) problems.Add($"outfit type {type} has {count} templates, fewer than {TemplatesPerType}");
        }
        foreach (var row in NPCRandomTableDic.Values)
        {
            var must = CategoryList(row.randomMustWear, $"template {row.ID} randomMustWear", problems);
            var can = CategoryList(row.randomCanWear, $"template {row.ID} randomCanWear", problems);
            if (can.Count < 2) problems.Add($"template {row.ID} randomCanWear lists {can.Count} categories, fewer than 2");
            foreach (var twice in must.Concat(can).GroupBy(c => c).Where(g => g.Count() > 1))
                problems.Add($"template {row.ID} lists category {twice.Key} twice");
        }

        CheckNumbering(NPCRandomNameTableDic.Keys, NPCRandomNameTablePath, problems);
        CheckNumbering(DialogTableDic.Keys, DialogTablePath, problems);
        return problems;
    }

    /// <summary>The integers of a "#"-separated list, reporting empty or non-numeric pieces.</summary>
    static List<int> CategoryList(string? list, string what, List<string> problems)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(list)) return ids;
        foreach (var part in list.Split('#'))
        {
            if (int.TryParse(part.Trim(), out var id)) ids.Add(id);
            else problems.Add($"{what} has an empty or broken element \"{part}\"");
        }
        return ids;
    }

    static void CheckNumbering(IEnumerable<int> ids, string table, List<string> problems)
    {
        var list = ids.ToList();
        if (list.Count == 0)
        {
            problems.Add($"{table} has no rows");
            return;
        }
        var wanted = Enumerable.Range(1, list.Count);
        if (!list.Order().SequenceEqual(wanted)) problems.Add($"{table} IDs are not 1..{list.Count} without gaps");
    }
}
