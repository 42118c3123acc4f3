using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>What the booth offers around a saved photo: the look travels inside it, Ctrl+C puts the picture on the
/// clipboard, and the folder button shows the pictures folder in the file manager.</summary>
public sealed partial class CutPanel
{
    public const string PngMimeType = "image/png";
    public const int CopiedTextId = 16031, NotCopiedTextId = 16032, FolderNotOpenedTextId = 16033, NothingToCopyTextId = 16035;

    /// <summary>The photo taken last in this visit of the booth (null before the first).</summary>
    public string? LastPhoto { get; private set; }

    Action<Key>? _onKey;

    /// <summary>The look the picture carries: the booth doll's items and colours, the role name and the background.</summary>
    PngTextChunk[]? LookChunks()
    {
        if (body == null) return null;
        return new[] { PhotoLook.Of(body, DressData.Instance.DressRoleName, CutData.Instance.bgID).ToChunk() };
    }

    void ShowFolderButton() => folderBtn?.Node.SetActive(LastPhoto != null);

    void ListenForCopy()
    {
        _onKey = key =>
        {
            if (key == Key.Copy && !isDestroyed && !isCaching && PanelController.Instance.FrontPanel() == this) CopyPhoto();
        };
        EngineCore.Current.Events.UnhandledKey += _onKey;
    }

    void StopListeningForCopy()
    {
        if (_onKey != null) EngineCore.Current.Events.UnhandledKey -= _onKey;
        _onKey = null;
    }

    /// <summary>Ctrl+C: the last photo's PNG, read back from its file, goes on the clipboard.</summary>
    public void CopyPhoto()
    {
        var tools = GardenTools.Instance;
        if (LastPhoto == null)
        {
            tools.ShowToastTip(ToastType.LangID, NothingToCopyTextId);
            return;
        }
        bool copied = false;
        try { copied = EngineCore.Current.Services.Platform.SetClipboardData(PngMimeType, File.ReadAllBytes(LastPhoto)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the photo {LastPhoto} could not be read for the clipboard: {ex.Message}");
        }
        if (copied) Log.Info($"copied the photo {LastPhoto} to the clipboard");
        tools.ShowToastTip(ToastType.LangID, copied ? CopiedTextId : NotCopiedTextId);
    }

    /// <summary>The folder of the last photo: a path the game wrote itself, never one from outside.</summary>
    public void OpenFolderCallBack()
    {
        var folder = LastPhoto != null ? Path.GetDirectoryName(LastPhoto) : null;
        if (folder != null && EngineCore.Current.Services.Platform.OpenFolder(folder)) return;
        GardenTools.Instance.ShowToastTip(ToastType.LangID, FolderNotOpenedTextId);
    }
}
