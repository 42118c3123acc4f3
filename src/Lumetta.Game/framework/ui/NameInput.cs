using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Name fields keep out what no font can draw, and tell the player so: a name must never lose a typed
/// character without a word.</summary>
public static class NameInput
{
    /// <summary>"This symbol can't be used in a name."</summary>
    public const int RefusedTextId = 16012;

    public static void RefuseUndrawable(InputField? field)
    {
        if (field == null) return;
        field.RefuseUndrawable = true;
        field.OnRefused += refused =>
        {
            Log.Info($"name field: kept out \"{refused}\", which no font draws");
            GardenTools.Instance.ShowToastTip(ToastType.LangID, RefusedTextId);
        };
    }
}
