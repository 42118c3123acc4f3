using Lumetta.Engine;

namespace Lumetta.Game.Tests.Works;

/// <summary>A booted game with a dress-panel doll to save looks from, and helpers for the gallery.</summary>
sealed class WorksGame : IDisposable
{
    public WorksGame(string? dataFolder = null)
    {
        Game = new GameHarness(dataFolder: dataFolder).Boot();
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public DressData Dress => DressData.Instance;

    /// <summary>Saves the dress panel's doll in free styling, as its save button does.</summary>
    public void SaveLook(string roleName, string skin = "F1D0B8")
    {
        Dress.openDressType = OpenDressType.Dress;
        Dress.DressBody ??= new BodyItem(new Node("Body"));
        Dress.DressBody.BodyColorID = skin;
        Dress.DressRoleName = roleName;
        Dress.SaveZandriDressData(Dress.editBodyID);
    }

    public WorksPanel OpenGallery(OpenDressType mode = OpenDressType.Dress)
    {
        Dress.openDressType = mode;
        var panel = PanelController.Instance.Open<WorksPanel>();
        Host.Advance(Waits.DialogPopIn);
        return panel;
    }

    /// <summary>Presses a button of the open confirmation dialog once its pop-in has played.</summary>
    public void AnswerHint(string button)
    {
        Assert.True(Game.IsOpen<HintPanel>(), "no confirmation dialog is open");
        Host.Advance(Waits.DialogPopIn);
        Game.Tap("HintPanel/bg/" + button, Waits.DialogExit);
    }

    public static string[] Names(WorksPanel panel) => panel.items.Select(i => i.roleName!.Text).ToArray();
    public static int[] Numbers(WorksPanel panel) => panel.items.Select(i => i.file.Number).ToArray();
    public WorksItem Cell(WorksPanel panel, string name) => panel.items.Single(i => i.roleName!.Text == name);

    public static string[] Files => LocalDataManager.Instance.ListSaveFiles(WorksData.WorksFolder).ToArray();

    public static ZandriPomelData Read(int number) =>
        LocalDataManager.Instance.ReadData<ZandriPomelData>(WorksData.LookKey, WorksData.PathOf(number), null);

    public List<string> Toasts => Game.ToastsOnScreen;

    public void Dispose() => Game.Dispose();
}
