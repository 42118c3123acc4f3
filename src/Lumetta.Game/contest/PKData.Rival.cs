using Lumetta.Engine;

namespace Lumetta.Game;

public partial class PKData
{
    /// <summary>Outfit templates of one type are used in turn, one per finished contest.</summary>
    public const int TemplatesPerType = 6;
    /// <summary>Themes drawn at the start of a contest: [1, 6), so 1 to 5; theme 6 only by tapping its icon.</summary>
    public const int DrawnThemeEnd = 6;

    /// <summary>Starts a contest: a new rival with name and head, then the theme and its scene.</summary>
    public void CreateNPCData()
    {
        NPCBodyData = new ZandriPomelData();
        // [1, row count): the last name row never names a rival, unless it is the only one
        int nameID = RandomInt(1, NPCRandomNameTableDic.Count);
        NPCBodyData.RoleName = GetNPCRandomNameForID(nameID)?.randomName ?? "";
        // the rival's head is one of the avatars the player can choose too
        NPCHeadID = RandomInt(1, CurrencyData.Instance.HeadMax);
        pkthemeID = RandomInt(1, DrawnThemeEnd);
        RandomSceneID();
    }

    /// <summary>Draws the scene among the scenes of <see cref="pkthemeID"/>. A theme without scenes is a table
    /// error: the first scene of the table is used, with its theme.</summary>
    public void RandomSceneID()
    {
        var list = GetListForThemeID(pkthemeID);
        if (list.Count == 0)
        {
            Log.Error($"theme {pkthemeID} has no scene in {ThemeTablePath}; the first scene is used");
            foreach (var row in ThemeTableDic.Values)
            {
                pksceneID = row.ID;
                pkthemeID = row.themeID;
                return;
            }
            return;
        }
        pksceneID = list[RandomInt(0, list.Count)];
    }

    /// <summary>The templates of an outfit type, in table order.</summary>
    public List<NPCRandomJsonObject> GetTemplatesForType(int type) =>
        NPCRandomTableDic.Values.Where(r => r.randomTypeID == type).ToList();

    /// <summary>The template of the current contest: the six of the type in turn by the finished-contest counter.
    /// With fewer templates than six the turn wraps over those there are; a type without any borrows from the whole
    /// table so the rival still dresses.</summary>
    public NPCRandomJsonObject? TemplateFor(int type, int sessionNum)
    {
        var templates = GetTemplatesForType(type);
        if (templates.Count == 0)
        {
            Log.Error($"no rival template of type {type} in {NPCRandomTablePath}");
            templates = NPCRandomTableDic.Values.ToList();
            if (templates.Count == 0) return null;
        }
        int turn = ((sessionNum % TemplatesPerType) + TemplatesPerType) % TemplatesPerType;
        if (templates.Count < TemplatesPerType) turn %= templates.Count;
        return templates[turn];
    }

    /// <summary>Dresses and scores the rival from the template of its type: the must-wear categories and one or
    /// two drawn from the can-wear list, in random order, the first SR many at rarity SR, the next S many at S, the
    /// rest at C. A category without an item of its rarity stays bare and scores nothing (its SR or S stays used).</summary>
    public void RandomNPCDress(int type)
    {
        if (NPCBodyData == null)
        {
            Log.Warning("rival dressed before a contest was started; a nameless rival is made");
            NPCBodyData = new ZandriPomelData();
        }
        NPCBodyData.DressBodyDataDic = new Dictionary<BigEquipType, Dictionary<string, int>>();
        var families = new[] { BaseFaceScore(), 0, 0, 0 };
        int extra = RandomInt(1, 3);

        var template = TemplateFor(type, MainData.Instance.Zandri_MainData.sessionNum);
        if (template != null)
        {
            int sr = template.DressupRankSR;
            int s = template.DressupRankS;
            var dress = DressData.Instance;
            foreach (var category in RivalCategories(template, extra))
            {
                var big = (BigEquipType)category;
                DressModel rank;
                if (sr > 0) { sr--; rank = DressModel.SR; }
                else if (s > 0) { s--; rank = DressModel.S; }
                else rank = DressModel.C;

                var item = dress.RandomDressForBigID(big, rank);
                if (item == null) continue;
                if (!NPCBodyData.DressBodyDataDic.TryGetValue(item.BigEquipTypeID, out var slots))
                    NPCBodyData.DressBodyDataDic[item.BigEquipTypeID] = slots = new Dictionary<string, int>();
                slots[item.Slot] = item.ID;

                int family = FamilyOf(big);
                if (family >= 0) families[family] += GetScoreForID(category)?.PointsFor(rank) ?? 0;
                if (GetDressidForScene(item.ID)) NPCBonus += BonusPoints;
            }
        }

        NPCAllScore = families.Sum() + NPCBonus;
        NPCScoreList = families.ToList();
        // the rival's doll has the hair of the head picture the roulette showed; a head without a known colour
        // gets two colours of the hair palette
        var colors = DressData.Instance;
        var hair = HeadHairColor(NPCHeadID);
        NPCBodyData.FrontHairColor = hair ?? colors.RandomColorForTable(1);
        NPCBodyData.BackHairColor = hair ?? colors.RandomColorForTable(1);
        CalculateOverType();
    }

    /// <summary>The rival's categories in wearing order: must-wear plus the first <paramref name="extra"/> of the
    /// shuffled can-wear list, shuffled together. A category listed twice is worn once.</summary>
    List<int> RivalCategories(NPCRandomJsonObject template, int extra)
    {
        var must = DressData.ParseIDs(template.randomMustWear);
        var can = DressData.ParseIDs(template.randomCanWear);
        can.Shuffle(Rng);
        must.AddRange(can.Take(extra));
        must.Shuffle(Rng);
        return must.Distinct().ToList();
    }

    /// <summary>The global setting listing the hair colour of each avatar head, head 1 first.</summary>
    public const string HeadHairColorKey = "head_hair_color";

    /// <summary>The hair colour drawn on avatar head <paramref name="headID"/>, or null when the global table does not
    /// give a well-formed one (said once in the log).</summary>
    public static string? HeadHairColor(int headID)
    {
        var list = DressData.Instance.GlobalTableDic.TryGetValue(HeadHairColorKey, out var row) ? row.param1 ?? "" : null;
        var colors = (list ?? "").Split('#');
        if (list != null && headID >= 1 && headID <= colors.Length && IsColor(colors[headID - 1])) return colors[headID - 1];
        if (GameSession.Current.FirstReport(HeadHairColorKey))
        {
            Log.Warning(list == null
                ? $"global setting {HeadHairColorKey} missing; the rival's hair does not follow her picture"
                : $"global setting {HeadHairColorKey} has no colour for head {headID}; the rival's hair is drawn at random");
        }
        return null;
    }

    static bool IsColor(string hex) => hex.Length == 6 && hex.All(Uri.IsHexDigit);
}
