using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The title screen. The whole screen is one button that becomes clickable once the entrance has played.</summary>
public sealed class StartPanel : PanelBase
{
    public Button? bg;
    public Animator? StartAni;

    public override void OnInit()
    {
        PanelPath = AssetPath.StartPanel;
        panelOrder = PanelOrder.Canvas;
        cacheType = CacheType.RealTime;
    }

    /// <summary>The title screen waits half a second before it goes, like the heavy screens.</summary>
    public override bool ClosesLate => true;

    public override void Inited()
    {
        bg = Bind<Button>("bg") ?? FallbackTapArea();
        StartAni = panelTransform.GetComponent<Animator>();
        var gm = BindNode("GMButton");
        if (gm != null)
        {
            gm.SetActive(GameLanuch._instance?.isGM == true);
            gm.GetComponent<Button>()?.AddListener(() => PanelController.Instance.Open<GMPanel>());
        }
        if (bg != null)
        {
            bg.Interactable = false;
            bg.AddListener(OnClickBg);
        }
        Tweens.ScaleX(panelTransform, 1f, 0.6f).OnComplete(() => { if (bg != null) bg.Interactable = true; });
    }

    /// <summary>Without its tap area (a missing or damaged layout) the title would be a dead end: a clear
    /// full-screen button stands in, so the player still gets home.</summary>
    Button FallbackTapArea()
    {
        Log.Error($"start screen layout {PanelPath} has no tap area \"bg\"; the whole screen takes the tap");
        var node = new Node("bg").Stretch();
        node.AddComponent<Image>().Color = Color.Clear;
        panelTransform.AddChild(node);
        return node.AddComponent<Button>();
    }

    void OnClickBg()
    {
        if (bg != null) bg.Interactable = false;
        StartGame();
    }

    /// <summary>Leaves the title for the home screen. The tutorial progress is read (and created on the first start)
    /// before anything of the home screen can ask for a step.</summary>
    public void StartGame()
    {
        var guide = NewGuideData.Instance;
        guide.Init();
        // the overlay is there before the home screen asks for its first step
        if (!guide.IsGuideEnd()) PanelController.Instance.Open<GuidePanel>();
        PanelController.Instance.Close(nameof(StartPanel));
        ZandriForPeloData.Instance.PeloEventForStartGame();
        PanelController.Instance.Open<Main>();
    }
}
