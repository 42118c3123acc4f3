/*
 * Turns the item catalogue, layers, palettes and suits into the game's JSON tables and checks them
 * for consistency. Tables.Build and Layouts produce the texts in memory, keyed by file name or
 * path. Write validates first and then stores those texts, while TablesCheckStep validates and
 * compares the same texts with the committed files. The comparison is exact, so row order,
 * property order, escaping and line ends all count. After a change that alters a table, Write has
 * to run again or the step logs a warning.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Content.Wardrobe;

/// <summary>The dress tables, written from the catalogue so pictures and data never disagree. They are committed
/// under content/Resources/Table ("tables" command); the build checks that they still match.</summary>
public static class Tables
{
    /// <summary>
    /// The relaxed encoder leaves characters such as apostrophes and ampersands readable where the
    /// default would escape them. Switching it would change the text of affected files and break
    /// their match with the committed ones.
    /// </summary>
    static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static Dictionary<string, string> Build()
    {
        var t = new Dictionary<string, string>();
        // Rows follow catalogue order, and the property names and order of the anonymous type
        // become those of the JSON. The category is written as a number and as the enum name, so
        // renaming a Cat member alters this table too.
        t["deploy_dressup.json"] = Rows(Catalogue.All.Select(i => (object)new
        {
            ID = i.Id, stringID = i.Key, FrontID = i.FrontID, BackID = i.BackID, BigEquipTypeID = (int)i.Cat, bigEquipTypeName = i.Cat.ToString(),
            SmallEquipType = i.Slot, unlockType = i.UnlockType, dressModel = (int)i.Rank, moneyCost = i.MoneyCost, cardPool = i.CardPool ? 1 : 0,
            isColor = false, isNew = false, isActive = i.IsActive, withHand = (int)i.Hand,
        }));
        t["filepath.json"] = Rows(Layers.Rows.Select(r => (object)new
        {
            // The hair depth 15#2 is written unsplit, front hair first and back hair second.
            ID = (int)r.Cat, stringID = r.Cat.ToString(), path = r.Path, SmallEquipType = r.Depth, typeID = (int)r.Cat, lockTab = 0, cameraZoom = 0,
            isConflict = "", defaultClothing = r.DefaultClothing,
        }));
        // The longer list sets the number of records: 10 skin and 18 hair colours give ids 1 to
        // 18, and from 11 on SkinColor is empty.
        int n = Math.Max(Palette.Skin.Length, Palette.Hair.Length);
        t["total_color.json"] = Rows(Enumerable.Range(0, n).Select(i => (object)new
        {
            ID = i + 1, stringID = "", SkinColor = i < Palette.Skin.Length ? Palette.Skin[i] : "", HairColor = i < Palette.Hair.Length ? Palette.Hair[i] : "",
        }));
        // The skirt entry becomes ID 9 with equipped 6#10, the numbers of dress and pants.
        t["clashEquip.json"] = Rows(Clash.Select(c => (object)new { ID = (int)c.cat, stringID = c.cat.ToString(), equipped = string.Join("#", c.off.Select(x => (int)x)), unload = "" }));
        // Ids come from the position in Global, so default_skin_color is 2001 and loading_suits
        // 2011. An entry added anywhere but at the end shifts the ids after it.
        t["global.json"] = Rows(Global().Select((g, i) => (object)new { ID = 2001 + i, stringID = g.key, param1 = g.value }));
        t["draw_card.json"] = Rows(Suits.All.Select(s => (object)new
        {
            ID = s.Id, stringID = "suit" + s.Id, GroupID = s.Group, name = s.Name, suitReward = string.Join("#", s.Items), hairColor = s.FrontHair + "#" + s.BackHair, skinColor = s.Skin,
        }));
        t["item_names.en.json"] = Names();
        return t;
    }

    /// <summary>Putting on an item of the key's category takes off the worn items of the listed categories.</summary>
    public static readonly (Cat cat, Cat[] off)[] Clash =
    {
        (Cat.Dress, new[] { Cat.Shirt, Cat.Coat, Cat.Skirt, Cat.Pants }),
        (Cat.Shirt, new[] { Cat.Dress }),
        (Cat.Coat, new[] { Cat.Dress }),
        (Cat.Skirt, new[] { Cat.Dress, Cat.Pants }),
        (Cat.Pants, new[] { Cat.Dress, Cat.Skirt }),
    };

    public static IEnumerable<(string key, string value)> Global()
    {
        yield return ("default_skin_color", Defaults.SkinColour);
        yield return ("default_hair_color", Defaults.HairColour + "#" + Defaults.HairColour);
        yield return ("initial_character", Ids(Defaults.Hair, Defaults.Brows, Defaults.Eyes, Defaults.Shirt, Defaults.Skirt, Defaults.Socks, Defaults.Shoes));
        yield return ("PK_initial_character", Ids(Defaults.Hair, Defaults.Brows, Defaults.Eyes, Defaults.Shirt, Defaults.Skirt, Defaults.Shoes));
        yield return ("random_type_dress", Cats(Cat.Hair, Cat.Eyebrow, Cat.Eyes, Cat.Dress, Cat.Socks, Cat.Shoes, Cat.Headacc, Cat.Bag));
        yield return ("random_type_shirt_skirt", Cats(Cat.Hair, Cat.Eyebrow, Cat.Eyes, Cat.Shirt, Cat.Skirt, Cat.Socks, Cat.Shoes, Cat.Headacc));
        yield return ("random_type_shirt_pants", Cats(Cat.Hair, Cat.Eyebrow, Cat.Eyes, Cat.Shirt, Cat.Coat, Cat.Pants, Cat.Shoes, Cat.Bag));
        // Becomes an empty string when no item has the Reward source, a case Validate allows for
        // when it splits the value.
        yield return ("praise_and_reward", string.Join("#", Catalogue.All.Where(i => i.Source == Source.Reward).Select(i => i.Id)));
        yield return ("1_draw_cost", "30");
        // Five times the single cost of 30; the two values are written separately, so changing one
        // does not move the other.
        yield return ("5_draw_cost", "150");
        yield return ("loading_suits", string.Join("#", Suits.All.Select(s => s.Id)));
    }

    static string Ids(params int[] ids) => string.Join("#", ids);
    static string Cats(params Cat[] c) => string.Join("#", c.Select(x => (int)x));

    static string Names()
    {
        // Sorted by text id, so catalogue order does not show in this file. Items and suits share
        // one id space, and a later entry replaces an earlier one with the same id; suits come
        // last and take 39001 to 39012.
        var d = new SortedDictionary<int, string>();
        foreach (var i in Catalogue.All) d[i.NameTextId] = i.Name;
        foreach (var s in Suits.All) d[s.NameTextId] = s.Name;
        var sb = new StringBuilder("[\n");
        var rows = d.Select(kv => JsonSerializer.Serialize(new { ID = kv.Key, text = kv.Value }, Json)).ToList();
        for (int i = 0; i < rows.Count; i++) sb.Append(rows[i]).Append(i < rows.Count - 1 ? ",\n" : "\n");
        return sb.Append("]\n").ToString();
    }

    /// <summary>
    /// Writes one record per line with a comma after all but the last. The line end is a fixed \n,
    /// so the text does not depend on the platform, and no rows at all give just the two brackets.
    /// </summary>
    static string Rows(IEnumerable<object> rows)
    {
        var list = rows.Select(r => JsonSerializer.Serialize(r, Json)).ToList();
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < list.Count; i++) sb.Append(list[i]).Append(i < list.Count - 1 ? ",\n" : "\n");
        return sb.Append("]\n").ToString();
    }

    /// <summary>The doll's two layout templates, keyed by their path under content/Resources.</summary>
    public static Dictionary<string, string> Layouts() => new()
    {
        ["Prefabs/Dress/Item/Body.json"] = DollLayouts.Body(),
        ["Prefabs/Dress/Item/SmallItem.json"] = DollLayouts.SmallItem(),
    };

    /// <summary>The rules the game relies on: every id a table names exists, the file-path rows are 1..N by
    /// category, defaults are free to wear, suits come two per group. Returns the problems found.</summary>
    public static List<string> Validate()
    {
        var errors = new List<string>();
        // ToDictionary throws on a repeated id, so a duplicate ends validation with an exception
        // instead of an entry in the list.
        var ids = Catalogue.All.ToDictionary(i => i.Id);
        var rows = Layers.Rows;
        // Row order is tied to the enum: dress is the sixth row and must be Cat 6, because
        // filepath.json and the item ids of the tables use that number.
        for (int i = 0; i < rows.Length; i++)
            if ((int)rows[i].Cat != i + 1) errors.Add($"file-path row {i + 1} is category {rows[i].Cat}");
        foreach (var it in Catalogue.All)
            if (!rows.Any(r => r.Cat == it.Cat)) errors.Add($"item {it.Id} has no file-path row");
        void Need(string where, IEnumerable<int> list)
        {
            foreach (var id in list) if (!ids.ContainsKey(id)) errors.Add($"{where} names unknown item {id}");
        }
        // Only these three entries hold item ids; the others hold colours, categories, costs or
        // suit ids. Empty parts are dropped because int.Parse throws on an empty string.
        foreach (var (key, value) in Global())
            if (key is "initial_character" or "PK_initial_character" or "praise_and_reward")
                Need(key, value.Split('#', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
        foreach (var r in rows.Where(r => r.DefaultClothing != ""))
        {
            var list = r.DefaultClothing.Split('#').Select(int.Parse).ToList();
            Need("default clothing of " + r.Cat, list);
            // Need has already reported an unknown id, so TryGetValue passes over it here.
            foreach (var id in list) if (ids.TryGetValue(id, out var it) && it.Source != Source.Free) errors.Add($"default item {id} is not free");
        }
        foreach (var s in Suits.All) Need("suit " + s.Id, s.Items);
        foreach (var g in Suits.All.GroupBy(s => s.Group)) if (g.Count() != 2) errors.Add($"suit group {g.Key} holds {g.Count()} suits");
        if (Suits.All.Select(s => s.Group).Distinct().Count() != Suits.All.Count / 2) errors.Add("suit groups are not numbered 1..G");
        var pool = Catalogue.All.Where(i => i.CardPool).ToList();
        if (pool.Count < 60) errors.Add($"the card pool holds only {pool.Count} items");
        foreach (var r in Enum.GetValues<Rank>()) if (!pool.Any(i => i.Rank == r)) errors.Add($"the card pool has no {r} item");
        if (Palette.Skin.Length < 9 || Palette.Hair.Length < 15) errors.Add("too few skin or hair colours");
        return errors;
    }

    /// <summary>
    /// Validation runs before a directory is created, so an inconsistent catalogue leaves the files
    /// on disk as they were. Existing files are overwritten.
    /// </summary>
    public static void Write(string resources)
    {
        var problems = Validate();
        if (problems.Count > 0) throw new InvalidDataException("dress tables are inconsistent: " + string.Join("; ", problems));
        var tableDir = Path.Combine(resources, "Table");
        Directory.CreateDirectory(tableDir);
        foreach (var (file, text) in Build()) File.WriteAllText(Path.Combine(tableDir, file), text);
        foreach (var (rel, text) in Layouts())
        {
            var f = Path.Combine(resources, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(f)!);
            File.WriteAllText(f, text);
        }
    }
}

/// <summary>Checks that the committed dress tables match the catalogue the pictures were drawn from.</summary>
public sealed class TablesCheckStep : IContentStep
{
    public string Name => "dress-tables";

    public void Build(ContentContext ctx)
    {
        // Inconsistent data stops the build with an exception, whereas stale files further down
        // only log a warning.
        var problems = Tables.Validate();
        if (problems.Count > 0) throw new InvalidDataException("dress tables are inconsistent: " + string.Join("; ", problems));
        // Table names get the Table/ prefix; layout keys are already relative to the resources
        // folder, so one loop can check both.
        foreach (var (file, text) in Tables.Build().Select(kv => ("Table/" + kv.Key, kv.Value)).Concat(Tables.Layouts().Select(kv => (kv.Key, kv.Value))))
        {
            var f = Path.Combine(ctx.CommittedResources, file);
            // The existence test comes first, so a missing file is warned about instead of making
            // ReadAllText throw.
            if (!File.Exists(f) || File.ReadAllText(f) != text)
                Log.Warning($"dress data {file} differs from the catalogue; run the content builder's \"tables\" command");
        }
    }
}
