using Lumetta.Engine;

namespace Lumetta.Game.Tests.Photo;

/// <summary>A booted game whose pictures go to a scratch folder, with helpers for the photo booth.</summary>
sealed class PhotoGame : IDisposable
{
    readonly bool _ownsPictures;

    public PhotoGame(string? dataFolder = null, string? pictures = null)
    {
        _ownsPictures = pictures == null;
        Pictures = pictures ?? Path.Combine(Path.GetTempPath(), "lumetta-pictures-" + Guid.NewGuid().ToString("N"));
        Game = new GameHarness(dataFolder: dataFolder,
            settings: new GameSettings { ServerAddress = "http://127.0.0.1:9", PicturesFolder = Pictures }).Boot();
    }

    public GameHarness Game { get; }
    public string Pictures { get; }
    public HeadlessHost Host => Game.Host;

    public CutPanel OpenBooth()
    {
        var panel = PanelController.Instance.Open<CutPanel>();
        // the booth has no entrance: a few frames build its rows
        Host.Frames(6);
        return panel;
    }

    /// <summary>Texts of the toasts on screen now.</summary>
    public List<string> Toasts => Game.ToastsOnScreen;

    public string[] PictureFiles => Directory.Exists(Pictures)
        ? Directory.GetFiles(Pictures).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
        : Array.Empty<string>();

    /// <summary>The booth shows its buttons again: the picture, encoded on a worker, is written.</summary>
    public void PictureTaken(CutPanel panel) => Game.WaitForWorker(() => panel.cutBtn!.Node.ActiveSelf, "the picture taken");

    /// <summary>Presses the camera button and waits until the booth shows its buttons again.</summary>
    public void TakePicture(CutPanel panel)
    {
        Game.Tap("CutPanel/bg/cutBtn");
        PictureTaken(panel);
    }

    public void Dispose()
    {
        Game.Dispose();
        if (_ownsPictures) try { Directory.Delete(Pictures, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
