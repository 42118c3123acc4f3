/*
 * Shows picture files from the data folder in image nodes and loads single built-in resources.
 * LoadWebImg answers from TextureDict when it can; otherwise LoadRoutine reads the file on a
 * worker, decodes it after the wait, caches the texture and hands it to Show. Decoder must be
 * installed before the first picture is requested.
 */
using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

public enum LoadType { Sprite = 0, AudioClip = 1 }

/// <summary>Pictures from the app's private data folder shown in an image node, and single resources by path.</summary>
public sealed class LoadTools : SingleTon<LoadTools>
{
    /// <summary>Turns an encoded picture (PNG/JPEG) into a texture; the desktop host installs a decoder.</summary>
    public static Func<byte[], Texture?> Decoder
    {
        get => Instance._decoder;
        set => Instance._decoder = value;
    }

    /// <summary>
    /// Until a host installs a decoder, every picture decodes to null and counts as failed.
    /// </summary>
    Func<byte[], Texture?> _decoder = _ => null;

    public readonly Dictionary<string, Texture> TextureDict = new();

    public void LoadWebImg(string url, int width, int height, Image targetImg, Action? action)
    {
        var full = "file://" + EngineCore.Current.Services.DataFolder + "/" + url;
        if (TextureDict.TryGetValue(full, out var cached)) { Show(cached, targetImg, action); return; }
        EngineCore.Current.Routines.Start(LoadRoutine(url, full, targetImg, action), GameLanuch._instance);
    }

    IEnumerator LoadRoutine(string url, string full, Image target, Action? action)
    {
        var file = Path.Combine(EngineCore.Current.Services.DataFolder, url);
        var inside = Path.GetFullPath(file).StartsWith(Path.GetFullPath(EngineCore.Current.Services.DataFolder), StringComparison.Ordinal);
        var task = inside ? Task.Run(() => File.Exists(file) ? File.ReadAllBytes(file) : null) : Task.FromResult<byte[]?>(null);
        yield return new WaitForTask(task);
        // Result is read only after success, because on a faulted task it would throw.
        var tex = task.IsCompletedSuccessfully && task.Result != null ? Decoder(task.Result) : null;
        if (tex == null)
        {
            Log.Error("LoadWebImg fail  url:" + full);
            yield break;
        }
        // Cached before Show, so the texture is kept even if the target has gone; failures are not
        // cached and a later call reads again.
        TextureDict[full] = tex;
        Show(tex, target, action);
    }

    static void Show(Texture tex, Image target, Action? action)
    {
        // The node may have been destroyed during the read; the callback is then skipped too.
        if (!target.IsAttached || target.Node.IsDestroyed) return;
        target.Sprite = new Sprite(tex.Name, tex);
        target.SetNativeSize();
        action?.Invoke();
    }

    public Sprite? loadResourcesSp(string url)
    {
        var bytes = EngineCore.Current.Services.Resources.LoadBytes(url, ".png", ".jpg");
        var tex = bytes == null ? null : Decoder(bytes);
        return tex == null ? null : new Sprite(url, tex);
    }

    public AudioClip? loadResourcesAudio(string url) => EngineCore.Current.Services.Resources.LoadAudio(url);

    public void UnloadUnUserSprite(bool UnloadAll)
    {
        // The next LoadWebImg for any picture reads its file again.
        TextureDict.Clear();
        FullCollection.Request();
    }
}
