using System.Globalization;
using Lumetta.Packs;

namespace Lumetta.Game;

public sealed partial class ClothingPacks
{
    /// <summary>The doll's five hair images (front lines and shine F0, front tips F1, front F2, back B0, back tips B1)
    /// and the pack parts that fill them.</summary>
    static readonly (string suffix, string part)[] HairImages =
    [
        ("_f0", PackCategory.HairShine), ("_f1", PackCategory.HairTips), ("_f2", PackCategory.HairFront),
        ("_b0", PackCategory.HairBack), ("_b1", PackCategory.HairBackTips),
    ];

    /// <summary>Numbers the pack's items and adds them, their pictures and their names; all or nothing.</summary>
    void AddToWardrobe(DressData dress, LoadedPack loaded, PackIdMap ids)
    {
        var pack = loaded.Pack;
        var rows = new List<DressUpJsonObject>();
        var pictures = new Dictionary<string, PackSprite>(StringComparer.Ordinal);
        var thumbs = new Dictionary<string, PackSprite>(StringComparer.Ordinal);
        var texts = new Dictionary<int, IReadOnlyDictionary<string, string>> { [ids.BlockOf(pack.Id)] = pack.Names };
        var thumbFile = PackCacheLayout.ThumbBundleOf(loaded.CacheFolder);
        var clear = new PackSprite(PackCacheLayout.ClearBundleOf(loaded.CacheFolder), PackCacheLayout.ClearPicture);
        foreach (var item in pack.Items)
        {
            int id = ids.ItemId(pack.Id, item.Id);
            if (dress.DressUpTableDic.ContainsKey(id))
                throw new PackRefusedException($"item \"{item.Id}\" would take dress ID {id}, which the wardrobe already has");
            var name = id.ToString(CultureInfo.InvariantCulture);
            PackSprite Part(string part) => item.Layers.ContainsKey(part)
                ? new PackSprite(PackCacheLayout.ItemBundle(loaded.CacheFolder, item.Id, part), PackCacheLayout.PictureName(item.Id, part))
                : clear;
            var row = Row(id, pack, item);
            if (item.Category.IsHair)
            {
                foreach (var (suffix, part) in HairImages) pictures[name + suffix] = Part(part);
            }
            else
            {
                pictures[name] = Part(PackCategory.Main);
                if (item.Layers.ContainsKey(PackCategory.Arm)) pictures[name + "_arm"] = Part(PackCategory.Arm);
            }
            thumbs[name] = new PackSprite(thumbFile, item.Id);
            texts[id] = item.Names;
            rows.Add(row);
        }
        foreach (var row in rows)
        {
            dress.DressUpTableDic[row.ID] = row;
            _loadedIds.Add(row.ID);
        }
        foreach (var (k, v) in pictures) Pictures[k] = v;
        foreach (var (k, v) in thumbs) Thumbs[k] = v;
        foreach (var (k, v) in texts) Texts[k] = v;
        foreach (var (item, row) in pack.Items.Zip(rows))
            foreach (var theme in item.ContestThemes)
            {
                if (!ContestBonus.TryGetValue(theme, out var list)) ContestBonus[theme] = list = new List<int>();
                list.Add(row.ID);
            }
    }

    /// <summary>A pack item as a catalogue row, in the terms the wardrobe's own items use.</summary>
    static DressUpJsonObject Row(int id, ValidatedPack pack, ValidatedItem item)
    {
        var name = id.ToString(CultureInfo.InvariantCulture);
        bool arm = item.Layers.ContainsKey(PackCategory.Arm);
        return new DressUpJsonObject
        {
            ID = id,
            stringID = pack.Id + "/" + item.Id,
            FrontID = item.Category.IsHair ? $"{name}_f0#{name}_f1#{name}_f2" : arm ? name + "_arm" : null,
            BackID = item.Category.IsHair ? $"{name}_b0#{name}_b1" : null,
            BigEquipTypeID = (BigEquipType)item.Category.Number,
            bigEquipTypeName = item.Category.Name,
            SmallEquipType = item.Slot,
            unlockType = item.NeedsUnlock ? 1 : 0,
            dressModel = (DressModel)item.Rank,
            moneyCost = item.Price,
            cardPool = item.WishPool ? 1 : 0,
            isActive = true,
            withHand = (DressHandType)(int)item.Hand,
        };
    }

    /// <summary>The names join the current texts now and every language loaded later.</summary>
    void ConnectTexts()
    {
        if (Texts.Count == 0) return;
        var common = CommonData.Instance;
        common.AddExtraTexts = AddTexts;
        AddTexts(common.languageName, common.LanguageData);
    }

    /// <summary>Adds the pack names in a language (English where a pack has none) to a text map.</summary>
    public void AddTexts(string languageName, Dictionary<int, LanguageJsonObject> texts)
    {
        var code = CommonData.LanguageCodeOf(languageName);
        foreach (var (id, byLanguage) in Texts)
            texts[id] = new LanguageJsonObject { ID = id, text = PackLanguages.In(byLanguage, code) };
    }

    /// <summary>Appends the pack items that name a contest theme to that theme's bonus items.</summary>
    public void AddContestBonus(Dictionary<int, ThemeJsonObject> themes)
    {
        if (ContestBonus.Count == 0) return;
        foreach (var theme in themes.Values)
        {
            if (!ContestBonus.TryGetValue(theme.themeID, out var extra)) continue;
            var ids = string.Join("#", extra.Select(i => i.ToString(CultureInfo.InvariantCulture)));
            theme.bonusDressUp = string.IsNullOrEmpty(theme.bonusDressUp) ? ids : theme.bonusDressUp + "#" + ids;
        }
    }

    /// <summary>The cell picture of a pack item for the loader, or null for any other picture.</summary>
    public static PackSprite? FindThumb(string spriteName) =>
        HasInstance && Instance.Thumbs.Count > 0 ? Instance.Thumbs.GetValueOrDefault(spriteName) : null;

    /// <summary>A doll picture of a pack item for the loader, or null for any other picture.</summary>
    public static PackSprite? FindPicture(string spriteName) =>
        HasInstance && Instance.Pictures.Count > 0 ? Instance.Pictures.GetValueOrDefault(spriteName) : null;
}
