namespace Lumetta.Game;

/// <summary>Advert-spacing counters kept with the common data. They are counted but nothing decides by them:
/// the pacing that counts lives in <see cref="GameData"/>.</summary>
public partial class CommonData
{
    public bool canPlayInsert;
    public float insertTimer;
    public int repetitiontime;
    public int adstime;
    public int adsrequire;
    public int inserttime;
    public int insertrequire;
    public bool UnlockAllBannerAds;
    public bool UnlockAllInsertAds;
    public bool UnlockAllStimulateAds;

    internal void CountAdSpacing()
    {
        adstime++;
        inserttime++;
        insertTimer += 1f;
        canPlayInsert = inserttime >= insertrequire;
    }
}
