using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One saved work on disk: its number and its save path ("ZandriPomelData/AvatarData_3.sav").</summary>
public readonly record struct WorksFile(int Number, string Path);

/// <summary>The works: every look saved from free styling, one record file each ("ZandriPomelData/AvatarData_" +
/// number), numbered by a counter that only grows, so numbers are never reused.</summary>
public class WorksData : SingleTon<WorksData>
{
    public const string WorksFolder = ConstClass.ZandriPomelData;
    public const string FilePrefix = "AvatarData_";
    /// <summary>The record key of a look in its file.</summary>
    public const string LookKey = nameof(ZandriPomelData);

    /// <summary>The counter value last read.</summary>
    public int worksID;

    /// <summary>The number the next new work gets (stored under "Zandri_WorksID", default 1). Reading remembers it;
    /// writing v advances the remembered value by v and stores the sum. The answer is never below the highest work
    /// on disk + 1: the counter lives in the global save, which reaches the disk later than the works do, and an
    /// older counter must not make a new look overwrite an existing work.</summary>
    public int WorksID
    {
        get
        {
            worksID = Math.Max(EaseUse.GetGlobleData(ConstClass.WorksID, 1), HighestNumber() + 1);
            return worksID;
        }
        set
        {
            if (worksID <= 0) _ = WorksID;
            worksID += value;
            EaseUse.SetGlobleData(ConstClass.WorksID, worksID);
        }
    }

    public static string PathOf(int number) => WorksFolder + "/" + FilePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Saves the look as work number <see cref="worksID"/> (the counter last read).</summary>
    public void SaveAvatarDressData(ZandriPomelData data)
    {
        if (worksID <= 0) _ = WorksID;
        SaveAvatarDressData(worksID, data);
    }

    /// <summary>Saves the look as work number <paramref name="avatarID"/>, replacing that work.</summary>
    public void SaveAvatarDressData(int avatarID, ZandriPomelData data)
    {
        if (avatarID <= 0)
        {
            Log.Error($"a look was to be saved as work {avatarID}; works are numbered from 1, nothing saved");
            return;
        }
        data.SaveNameID = avatarID;
        LocalDataManager.Instance.saveDataToFile(data, PathOf(avatarID));
    }

    /// <summary>Whether at least one work exists (the gallery opens only then).</summary>
    public bool GetIsShowWorks() => LocalDataManager.Instance.ListSaveFiles(WorksFolder).Count > 0;

    /// <summary>Every file of the works folder, newest first. Newest is the highest number: numbers are handed out in
    /// saving order and never reused, and unlike file times they survive renames, edits and copies. Files whose name
    /// carries no number come last, by name.</summary>
    public List<WorksFile> ListWorks()
    {
        var files = LocalDataManager.Instance.ListSaveFiles(WorksFolder);
        return files.Select(f => new WorksFile(NumberOf(f), WorksFolder + "/" + f))
            .OrderByDescending(w => w.Number).ThenBy(w => w.Path, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The look stored in a works file; a file without one gives an empty look.</summary>
    public ZandriPomelData ReadWork(WorksFile file) =>
        LocalDataManager.Instance.ReadData<ZandriPomelData>(LookKey, file.Path, null);

    /// <summary>Deletes a work's file. The counter stays where it is.</summary>
    public void DelWork(WorksFile file) => LocalDataManager.Instance.DelData(file.Path);

    static int HighestNumber()
    {
        if (!LocalDataManager.Instance.isInit) return 0;
        int max = 0;
        foreach (var f in LocalDataManager.Instance.ListSaveFiles(WorksFolder)) max = Math.Max(max, NumberOf(f));
        return max;
    }

    /// <summary>The number in "AvatarData_7.sav", 0 for any other name.</summary>
    static int NumberOf(string fileName)
    {
        var stem = fileName.EndsWith(LocalDataManager.saveFileExtension, StringComparison.Ordinal)
            ? fileName[..^LocalDataManager.saveFileExtension.Length] : fileName;
        return stem.StartsWith(FilePrefix, StringComparison.Ordinal)
               && int.TryParse(stem.AsSpan(FilePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : 0;
    }
}
