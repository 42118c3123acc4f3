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
        Host.Advance(0.1f);
        return panel;
    }

    /// <summary>Texts of the toasts on screen now.</summary>
    public List<string> Toasts => GardenTools.Instance.toastTipList.Where(t => t.isShow).Select(t => t.text?.Content ?? "").ToList();

    public string[] PictureFiles => Directory.Exists(Pictures)
        ? Directory.GetFiles(Pictures).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
        : Array.Empty<string>();

    /// <summary>Steps frames until the condition holds; the picture is encoded on a worker, so real time may pass too.</summary>
    public void AdvanceUntil(Func<bool> condition, float maxSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for the game");
            Host.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Presses the camera button and waits until the booth shows its buttons again.</summary>
    public void TakePicture(CutPanel panel)
    {
        Assert.True(Host.Click("CutPanel/bg/cutBtn"), "the camera button took no click");
        Host.Advance(0.25f);
        AdvanceUntil(() => panel.cutBtn!.Node.ActiveSelf);
    }

    public void Dispose()
    {
        Game.Dispose();
        if (_ownsPictures) try { Directory.Delete(Pictures, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
