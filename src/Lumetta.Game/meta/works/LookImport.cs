using Lumetta.Engine;

namespace Lumetta.Game;

public enum LookImportResult { Added, NotAPicture, NoLook, Newer, Damaged, TooLarge, NothingKnown, GalleryFull, NotSaved }

/// <summary>What an import did: the result, the new work's number and how many unknown items were left out.</summary>
public readonly record struct LookImportOutcome(LookImportResult Result, int WorkNumber = 0, int Dropped = 0);

/// <summary>Brings a look from a photo into the works gallery as a new work (dropped onto the window or chosen
/// with the gallery's import button). It never grants anything: the work holds the look as it was, and the items
/// the player does not own stay locked wherever the look is worn. Dress IDs this game does not know are left out
/// and counted; a look with none left is refused. Every refusal changes nothing.</summary>
public static class LookImport
{
    /// <summary>A booth photo is about 2 MB; anything past this is not read at all.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;
    /// <summary>Imports stop at this many works, so a folder of photos dropped at once cannot bury the gallery.</summary>
    public const int MaxWorks = 500;

    public const int AddedTextId = 16020, AddedWithoutTextId = 16021, NoLookTextId = 16022, NewerTextId = 16023,
        DamagedTextId = 16024, NotAPictureTextId = 16025, NothingKnownTextId = 16026, GalleryFullTextId = 16027,
        NotSavedTextId = 16028, TooLargeTextId = 16036;

    /// <summary>Imports and tells the player how it went; an open gallery shows the new work at once.</summary>
    public static LookImportOutcome ImportAndTell(string path)
    {
        var outcome = Import(path);
        var tools = GardenTools.Instance;
        if (outcome.Result == LookImportResult.Added && outcome.Dropped > 0)
            tools.ShowToastTip(ToastType.Text, Tools.Instance.GetLanguage(AddedWithoutTextId)
                .Replace("{0}", outcome.Dropped.ToString(System.Globalization.CultureInfo.CurrentCulture)));
        else tools.ShowToastTip(ToastType.LangID, TextOf(outcome.Result));
        if (outcome.Result == LookImportResult.Added) EventCenter.Broadcast(EventType.UpdateWorksPanelUI);
        return outcome;
    }

    public static int TextOf(LookImportResult result) => result switch
    {
        LookImportResult.Added => AddedTextId,
        LookImportResult.NotAPicture => NotAPictureTextId,
        LookImportResult.NoLook => NoLookTextId,
        LookImportResult.Newer => NewerTextId,
        LookImportResult.TooLarge => TooLargeTextId,
        LookImportResult.NothingKnown => NothingKnownTextId,
        LookImportResult.GalleryFull => GalleryFullTextId,
        LookImportResult.NotSaved => NotSavedTextId,
        _ => DamagedTextId,
    };

    public static LookImportOutcome Import(string path)
    {
        var (result, look) = ReadLook(path);
        if (look == null)
        {
            Log.Warning($"look not imported from {path}: {result}");
            return new(result);
        }
        var (work, dropped) = ToWork(look);
        if (work == null)
        {
            Log.Warning($"look not imported from {path}: none of its {look.Items.Count} items is known here");
            return new(LookImportResult.NothingKnown);
        }
        var works = WorksData.Instance;
        if (works.ListWorks().Count >= MaxWorks)
        {
            Log.Warning($"look not imported from {path}: the gallery holds {MaxWorks} works already");
            return new(LookImportResult.GalleryFull);
        }
        int number = works.WorksID;
        if (string.IsNullOrWhiteSpace(work.RoleName)) work.RoleName = TopFunction.DefaultName(number);
        works.SaveAvatarDressData(number, work);
        if (!works.ListWorks().Any(w => w.Number == number))
        {
            Log.Error($"the look from {path} could not be saved as work {number}");
            return new(LookImportResult.NotSaved);
        }
        works.WorksID = 1;
        Log.Info($"look from {path} imported as work {number}" + (dropped > 0 ? $", {dropped} unknown items left out" : ""));
        return new(LookImportResult.Added, number, dropped);
    }

    /// <summary>The look in a PNG file, or why there is none.</summary>
    public static (LookImportResult Result, PhotoLook? Look) ReadLook(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (LookImportResult.NotAPicture, null);
            if (info.Length > MaxFileBytes) return (LookImportResult.TooLarge, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"could not read {path}: {ex.Message}");
            return (LookImportResult.NotAPicture, null);
        }
        var chunk = PngText.Read(bytes, PhotoLook.Keyword, PhotoLook.MaxChunkBytes, PhotoLook.MaxTextBytes);
        switch (chunk.Status)
        {
            case PngTextStatus.NotPng: return (LookImportResult.NotAPicture, null);
            case PngTextStatus.Missing: return (LookImportResult.NoLook, null);
            case PngTextStatus.TooLarge: return (LookImportResult.TooLarge, null);
            case PngTextStatus.Damaged: return (LookImportResult.Damaged, null);
        }
        var (status, look) = PhotoLook.Parse(chunk.Text!);
        return status switch
        {
            PhotoLookStatus.Ok => (LookImportResult.Added, look),
            PhotoLookStatus.Newer => (LookImportResult.Newer, null),
            _ => (LookImportResult.Damaged, null),
        };
    }

    /// <summary>The look as a work in the gallery's own format: known items in their slots (a later item of a slot
    /// replaces an earlier one, as on the doll), colours checked, the name cleaned. Null when no item is known.</summary>
    public static (ZandriPomelData? Work, int Dropped) ToWork(PhotoLook look)
    {
        var dress = DressData.Instance;
        var work = new ZandriPomelData();
        int dropped = 0, known = 0;
        foreach (var row in dress.FilePathTableDic.Values) work.DressBodyDataDic[row.typeID] = new Dictionary<string, int>();
        foreach (var id in look.Items)
        {
            if (!dress.DressUpTableDic.TryGetValue(id, out var item) || !work.DressBodyDataDic.TryGetValue(item.BigEquipTypeID, out var slots))
            {
                dropped++;
                continue;
            }
            slots[item.Slot] = id;
            known++;
        }
        if (known == 0) return (null, dropped);
        var hair = dress.GetGlobalParam("default_hair_color").Split('#');
        work.BodyColor = ColorOr(look.Skin, dress.GetGlobalParam("default_skin_color"));
        work.FrontHairColor = ColorOr(look.Hair.Length > 0 ? look.Hair[0] : null, hair[0]);
        work.BackHairColor = ColorOr(look.Hair.Length > 1 ? look.Hair[1] : null, hair.Length > 1 ? hair[1] : hair[0]);
        var name = PlayerNames.Clean(look.Name).Trim();
        var letters = new System.Globalization.StringInfo(name);
        work.RoleName = letters.LengthInTextElements > MaxNameLength ? letters.SubstringByTextElements(0, MaxNameLength) : name;
        return (work, dropped);
    }

    /// <summary>As long as the name field lets a player type.</summary>
    public const int MaxNameLength = 14;

    static string ColorOr(string? color, string fallback) =>
        color is { Length: 6 } && color.All(Uri.IsHexDigit) ? color.ToUpperInvariant() : fallback;
}
