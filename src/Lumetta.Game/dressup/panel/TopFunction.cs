using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The dress panel's top bar on the node "TopFunction": close, reset, random outfit, works, photo, the
/// role name and, in contest styling, the gold counter.</summary>
public sealed class TopFunction : Component
{
    /// <summary>The default name of a new look, "Character{0}" in English: the word in the player's language with
    /// the look's number.</summary>
    public const int DefaultNameTextId = 11011;
    public const int NoWorksTextId = 11010;

    /// <summary>
    /// Each stays null when the layout lacks its node, so every use checks for null first.
    /// </summary>
    public Button? closeBtn, resetBtn, randomBtn, roleBtn, goldBtn, photoBtn;
    public Text? goldText;
    public InputField? nameText;

    static DressData Dress => DressData.Instance;
    static bool IsContest => DressData.Instance.openDressType == OpenDressType.PK;

    /// <summary>Sets the bar up for the mode the panel opened in.</summary>
    public void Start()
    {
        var t = Node;
        closeBtn = ButtonAt("closeBtn");
        resetBtn = ButtonAt("resetBtn");
        randomBtn = ButtonAt("randomBtn");
        roleBtn = ButtonAt("roleBtn");
        goldBtn = ButtonAt("goldBtn");
        photoBtn = ButtonAt("photoBtn");
        goldText = t.ComponentAt<Text>("goldBtn/Text");
        nameText = t.FindDeep("roleName")?.GetComponent<InputField>();
        NameInput.RefuseUndrawable(nameText);

        Dress.DressRoleName = DefaultName(GameSession.Current.Wardrobe.ReadWorksID());
        if (nameText != null)
        {
            nameText.SetTextWithoutNotify(Dress.DressRoleName);
            nameText.OnEndEdit += InputFieldEnd;
        }

        bool contest = IsContest;
        foreach (var b in new[] { resetBtn, roleBtn, randomBtn, photoBtn }) b?.Node.SetActive(!contest);
        nameText?.Node.SetActive(!contest);
        goldBtn?.Node.SetActive(contest);
        UpdateGold();

        var tools = GardenTools.Instance;
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, CloseBtnCallBack);
        if (resetBtn != null) tools.OnBtnAddListener(resetBtn, ResetBtnCallBack);
        if (randomBtn != null) tools.OnBtnAddListener(randomBtn, RandomBtnCallBack);
        if (roleBtn != null) tools.OnBtnAddListener(roleBtn, OpenWorksPanel);
        if (photoBtn != null) tools.OnBtnAddListener(photoBtn, OpenCutPanel);

        DressGuide.Anchor(GuideProcessType.ResetDress, resetBtn?.Node);
        DressGuide.Anchor(GuideProcessType.RandomDress, randomBtn?.Node);
        DressGuide.Anchor(GuideProcessType.OpenCutPanel, photoBtn?.Node);
        DressGuide.Anchor(GuideProcessType.OpenRolePanel, roleBtn?.Node);
        if (contest) return;
        DressGuide.Continue(GuideProcessType.ResetDress);
        DressGuide.Continue(GuideProcessType.RandomDress);
        DressGuide.Continue(GuideProcessType.OpenCutPanel);
        if (GameSession.Current.DressScreens.GetIsShowWorks()) DressGuide.Continue(GuideProcessType.OpenRolePanel);
    }

    /// <summary>
    /// A missing button is logged and returned as null; the rest of the bar still works.
    /// </summary>
    Button? ButtonAt(string name)
    {
        var b = Node.ComponentAt<Button>(name);
        if (b == null) Log.Warning($"dress panel top bar has no button \"{name}\"");
        return b;
    }

    /// <summary>The gold counter shows the balance (refreshed with the panel).</summary>
    public void UpdateGold()
    {
        if (goldText != null) goldText.Content = CurrencyData.Instance.GoldNum.ToString(CultureInfo.InvariantCulture);
    }

    public void CloseBtnCallBack()
    {
        if (IsContest)
        {
            GameSession.Current.DressScreens.OpenHintPanel(FunctionNameType.PK);
            return;
        }
        if (!Dress.isSave)
        {
            GameSession.Current.DressScreens.OpenHintPanel(FunctionNameType.Dress);
            return;
        }
        if (closeBtn != null) closeBtn.Interactable = false;
        AdsController.Instance.PlayComplianceInsertAds(null, "back", "");
        PanelController.Instance.Close(nameof(DressPanel));
        GameSession.Current.DressScreens.OpenHome();
    }

    /// <summary>Back to the starting outfit and the default colours. Not an unsaved change by itself.</summary>
    public void ResetBtnCallBack()
    {
        DressGuide.Done(GuideProcessType.ResetDress);
        ZandriForPeloData.Instance.PeloEventForDressClickBtn("reset");
        Dress.History.Step(ResetDoll);
    }

    static void ResetDoll()
    {
        var body = Dress.DressBody;
        if (body == null) return;
        body.CleanSmallDic(false);
        body.DressBodyForData(Dress.GetGlobalParam("default_skin_color"), BigEquipType.Body, 0);
        // no hair is worn after stripping, so the colours go straight to the doll; the new hair picks them up
        var hair = Dress.GetGlobalParam("default_hair_color").Split('#');
        body.FrontHairColor = hair[0];
        body.BackHairColor = hair.Length > 1 ? hair[1] : hair[0];
        body.DressBodyForData(Dress.GetGlobalParam("initial_character"));
        Dress.UpdateDressItemSelect();
    }

    public void RandomBtnCallBack()
    {
        DressGuide.Done(GuideProcessType.RandomDress);
        DressGuide.Continue(GuideProcessType.ResetDress);
        ZandriForPeloData.Instance.PeloEventForDressClickBtn("random");
        Dress.History.Step(Dress.RandomDressForMagic);
        Dress.isSave = false;
    }

    /// <summary>The works button: the gallery when there is a saved look, otherwise a hint.</summary>
    public void OpenWorksPanel()
    {
        ZandriForPeloData.Instance.PeloEventForDressClickBtn("role");
        if (!GameSession.Current.DressScreens.GetIsShowWorks())
        {
            GardenTools.Instance.ShowToastTip(ToastType.LangID, NoWorksTextId);
            return;
        }
        DressGuide.Done(GuideProcessType.OpenRolePanel);
        GameSession.Current.DressScreens.OpenWorksPanel();
    }

    public void OpenCutPanel()
    {
        DressGuide.Done(GuideProcessType.OpenCutPanel);
        ZandriForPeloData.Instance.PeloEventForDressClickBtn("cut");
        GameSession.Current.DressScreens.OpenCutPanel();
    }

    /// <summary>The default name of look <paramref name="number"/>; a translation that lost its "{0}" still gets the
    /// number after the word.</summary>
    public static string DefaultName(int number)
    {
        var text = Tools.Instance.GetLanguage(DefaultNameTextId);
        var n = number.ToString(CultureInfo.InvariantCulture);
        return text.Contains("{0}") ? text.Replace("{0}", n) : text + n;
    }

    /// <summary>Puts a name in the name field without counting it as typed (a work opened for editing).</summary>
    public void ShowRoleName(string name) => nameText?.SetTextWithoutNotify(name);

    /// <summary>The name typed for the look.</summary>
    public void InputFieldEnd(string text)
    {
        var name = PlayerNames.Clean(text);
        if (name != text) nameText?.SetTextWithoutNotify(name);
        Dress.DressRoleName = name;
    }
}
