using Lumetta.Engine;

namespace Lumetta.Game;

public partial class PKData
{
    /// <summary>Positions of the four scoring families in the score lists.</summary>
    public const int FaceFamily = 0, TopsFamily = 1, BottomsFamily = 2, AccessoriesFamily = 3;

    /// <summary>Enters the player's look: scores it, dresses and scores the rival and decides the result. Runs once
    /// per contest, when the preview is confirmed.</summary>
    public void SavePlayDressData(ZandriPomelData data)
    {
        if (data == null)
        {
            Log.Error("contest entry without a look; an empty look is entered");
            data = new ZandriPomelData();
        }
        PlayerScoreList = new List<int>();
        NPCScoreList = new List<int>();
        // The bonus counters belong to this entry: a second confirm of the same contest must not count them twice.
        PlayerBonus = 0;
        NPCBonus = 0;
        BonusNum = 0;
        PlayBodyData = data;
        CalculatePlayerScore();
    }

    /// <summary>The family (score list position) a category's points go to, or -1 for none (hair colour and every
    /// category outside 2..16). The family is the category row's <c>typeID</c>.</summary>
    public int FamilyOf(BigEquipType category)
    {
        var row = DressData.Instance.GetFilePathType(category);
        if (row == null) return -1;
        return row.typeID switch
        {
            BigEquipType.Hair or BigEquipType.Eyebrow or BigEquipType.Eyes => FaceFamily,
            BigEquipType.Dress or BigEquipType.Shirt or BigEquipType.Coat => TopsFamily,
            BigEquipType.Skirt or BigEquipType.Pants or BigEquipType.Socks or BigEquipType.Shoes => BottomsFamily,
            BigEquipType.Headacc or BigEquipType.Glasses or BigEquipType.Bag or BigEquipType.Back => AccessoriesFamily,
            _ => -1,
        };
    }

    /// <summary>The face score both sides start with: the C points of score row 1.</summary>
    int BaseFaceScore() => GetScoreForID((int)BigEquipType.Body)?.ScoreRankR ?? 0;

    /// <summary>Scores every item the player wears by its own rarity, counts the theme bonus items (in any category,
    /// family or not) and picks the rival's outfit type from the look: a dress meets type 1, a skirt type 2, anything
    /// else type 3.</summary>
    public void CalculatePlayerScore()
    {
        var look = PlayBodyData ?? new ZandriPomelData();
        var families = new[] { BaseFaceScore(), 0, 0, 0 };
        int type = 3;
        bool wearsDress = false;
        var dress = DressData.Instance;

        foreach (var (category, slots) in look.DressBodyDataDic)
        {
            if (slots == null || slots.Count == 0) continue;
            var scoreRow = GetScoreForID((int)category);
            int sum = 0;
            foreach (var dressID in slots.Values)
            {
                var item = dress.GetDressForID(dressID);
                if (item != null && scoreRow != null) sum += scoreRow.PointsFor(item.dressModel);
                if (GetDressidForScene(dressID))
                {
                    BonusNum += 1;
                    PlayerBonus += BonusPoints;
                }
            }
            int family = FamilyOf(category);
            if (family >= 0) families[family] += sum;

            if (category == BigEquipType.Dress) wearsDress = true;
            else if (category == BigEquipType.Skirt) type = 2;
        }

        PlayerAllScore = families.Sum() + PlayerBonus;
        PlayerScoreList = families.ToList();
        if (wearsDress) type = 1;
        Log.Debug("当前NPC随机等级：" + type);
        RandomNPCDress(type);
    }

    /// <summary>The result: the player loses only to a strictly higher rival total. A tie goes to the player, who
    /// then wins by 5 (added to the face score and the total).</summary>
    public void CalculateOverType()
    {
        if (NPCAllScore > PlayerAllScore)
        {
            isPlayerWin = false;
            return;
        }
        isPlayerWin = true;
        if (NPCAllScore == PlayerAllScore)
        {
            PlayerScoreList ??= new List<int> { 0, 0, 0, 0 };
            PlayerScoreList[FaceFamily] += 5;
            PlayerAllScore += 5;
        }
    }
}
