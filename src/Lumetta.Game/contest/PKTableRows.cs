namespace Lumetta.Game;

/// <summary>A row of "Table/score": the points one worn item of each rarity earns in one category. <c>ID</c> is
/// the category (<see cref="BigEquipType"/>); the <c>ScoreRankR</c> of row 1 (Body) is also the base face score
/// both sides start with.</summary>
public class ScoreJsonObject : JsonBase
{
    public string? bigTypeName;
    /// <summary>Points of an item of rarity C.</summary>
    public int ScoreRankR;
    public int ScoreRankS;
    public int ScoreRankSR;
    public int ScoreRankSSR;

    /// <summary>The points of one item of that rarity; a deleted or unknown rarity scores nothing.</summary>
    public int PointsFor(DressModel model) => model switch
    {
        DressModel.C => ScoreRankR,
        DressModel.S => ScoreRankS,
        DressModel.SR => ScoreRankSR,
        DressModel.SSR => ScoreRankSSR,
        _ => 0,
    };
}

/// <summary>A row of "Table/random_character": one outfit template of the rival.</summary>
public class NPCRandomJsonObject : JsonBase
{
    /// <summary>Outfit type: 1 built around a dress, 2 a top and skirt, 3 a top and trousers.</summary>
    public int randomTypeID;
    public string? randomType;
    /// <summary>"#"-separated categories the rival always wears.</summary>
    public string? randomMustWear;
    /// <summary>"#"-separated categories from which one or two more are drawn.</summary>
    public string? randomCanWear;
    /// <summary>How many of the rival's items get rarity SR.</summary>
    public int DressupRankSR;
    /// <summary>How many of the remaining items get rarity S.</summary>
    public int DressupRankS;
}

/// <summary>A row of "Table/comment": one spectator comment of the judging screen. IDs run 1..N.</summary>
public class DialogCommentJsonObject : JsonBase
{
    /// <summary>The comment as written (English); shown when the row has no language text.</summary>
    public string? text;
    /// <summary>Language text id of the comment, so it shows in the player's language; 0 = show <see cref="text"/>.</summary>
    public int textID;
    /// <summary>Zero to three "#"-separated emoji picture names of the sprite group "Emoji".</summary>
    public string? emoji;
    /// <summary>The like count shown with the comment.</summary>
    public int likes;

    /// <summary>The comment in the current language, falling back to the written text.</summary>
    public string ShownText()
    {
        if (textID > 0 && CommonData.Instance.LanguageData.TryGetValue(textID, out var row) && !string.IsNullOrEmpty(row.text))
            return row.text;
        return text ?? "";
    }
}

/// <summary>A row of "Table/random_name": one rival name, shown as written. IDs run 1..N.</summary>
public class NPCRandomNameJsonObject : JsonBase
{
    public string? randomName;
}

/// <summary>A row of "Table/theme": one contest scene. <c>ID</c> is the scene; its background is the picture named
/// by the number, its small picture "scenesmall" + the number.</summary>
public class ThemeJsonObject : JsonBase
{
    /// <summary>The theme the scene belongs to, 1 to 6.</summary>
    public int themeID;
    public int themeName;
    /// <summary>Language text id of the scene's title.</summary>
    public int sceneID;
    /// <summary>Language text id of the scene's description.</summary>
    public int descID;
    public string? sceneName;
    /// <summary>"#"-separated dress IDs that earn the theme bonus in this scene.</summary>
    public string? bonusDressUp;
    /// <summary>"#"-separated dress IDs; the first three are shown as recommendations.</summary>
    public string? showBonus;
}
