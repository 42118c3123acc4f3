using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Where the wardrobe meets the systems built on top of it: the contest theme, the works gallery, the home
/// look and analytics. The session's start-up list connects them (tests point them elsewhere); unconnected, saving
/// a look only logs that nobody took it, so a missing connection is visible instead of silently losing the look.</summary>
public sealed class WardrobeSeams
{
    /// <summary>The "#"-separated bonus dress IDs of the current contest theme (the theme of the chosen scene).</summary>
    public Func<string?> ThemeBonusDressUp { get; set; } = null!;

    /// <summary>Reads the works counter: the number the next new work gets.</summary>
    public Func<int> ReadWorksID { get; set; } = null!;
    /// <summary>Advances the works counter by the given amount.</summary>
    public Action<int> AddWorksID { get; set; } = null!;

    /// <summary>Saves a look as a new work under the counter last read.</summary>
    public Action<ZandriPomelData> SaveAvatarDressData { get; set; } = null!;
    /// <summary>Overwrites work number n with a look.</summary>
    public Action<int, ZandriPomelData> SaveAvatarDressDataAt { get; set; } = null!;
    /// <summary>Makes a look the home-screen look.</summary>
    public Action<ZandriPomelData> SaveMainZandriDressData { get; set; } = null!;
    /// <summary>Enters a look in the current contest.</summary>
    public Action<ZandriPomelData> SavePlayDressData { get; set; } = null!;

    /// <summary>Analytics: one worn item of a look saved in free styling (dress ID, category).</summary>
    public Action<int, BigEquipType> PeloEventForDressSaveItem { get; set; } = null!;
    /// <summary>Analytics: one worn item of a contest entry (dress ID, category).</summary>
    public Action<int, BigEquipType> PeloEventForPKSaveItem { get; set; } = null!;

    public WardrobeSeams()
    {
        ThemeBonusDressUp = () => null;
        ReadWorksID = () => 1;
        AddWorksID = _ => { };
        SaveAvatarDressData = _ => Log.Warning("works gallery not connected: the saved look was not stored as a work");
        SaveAvatarDressDataAt = (n, _) => Log.Warning($"works gallery not connected: work {n} was not overwritten");
        SaveMainZandriDressData = data => MainData.Instance.SaveMainZandriDressData(data);
        SavePlayDressData = _ => Log.Warning("contest data not connected: the entry was not handed over");
        PeloEventForDressSaveItem = (_, _) => { };
        PeloEventForPKSaveItem = (_, _) => { };
    }
}
