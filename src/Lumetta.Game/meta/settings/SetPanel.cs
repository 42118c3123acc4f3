/*
 * Shows and edits settings that are stored elsewhere. Inited finds the nodes, attaches the
 * handlers and then fills the switches, language, name and avatars from the managers. A press on a
 * switch or an arrow updates its manager and redraws from this window's own fields. An avatar
 * choice comes in the other way: HeadItem saves the id and broadcasts UpdateHeadImage, which is
 * answered here by changing the large picture. Nodes the layout lacks leave null fields, which the
 * code tests before use.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The settings window: the player's name and avatar, the music and sound switches, the interface
/// language, the feedback form, the privacy policy, the four community pages, the crash report switch and the list
/// of clothing packs.</summary>
public sealed class SetPanel : PanelBase
{
    public const int TitleTextId = 10101;
    public const int SoundTextId = 10102;
    public const int MusicTextId = 10103;
    public const int FeedBackTextId = 10104;
    public const int PolicyTextId = 10105;
    public const string MusicOn = "btn_music_on", MusicOff = "btn_music_off";
    public const string SoundOn = "btn_sound_on", SoundOff = "btn_sound_off";
    /// <summary>A name cannot be longer than a works cell shows.</summary>
    public const int NameLimit = 16;

    /// <summary>
    /// The two switch states are read from the volumes in Inited and flipped by the buttons;
    /// ShowSwitches draws from them, not from MusicManager.
    /// </summary>
    public bool isMusic;
    public bool isSound;
    /// <summary>Position in <see cref="SetLanguages.All"/>.</summary>
    public int LanguageID;

    public Node? bg;
    public Text? titleText;
    public InputField? roleName;
    public Node? headBtn;
    public Image? headSpr;
    public ScrollRect? headScroll;
    public Button? musicBtn, effectBtn;
    public Image? musicImage, effectImage;
    public Text? musicText, effectText;
    public Node? languageBan;
    public Button? languageLeft, languageRight;
    public Text? languageText;
    public Button? feedBackBtn, poBtn;
    public Text? feedBackText, poText;
    public Node? btnBan;
    public Button? fbBtn, inBtn, twBtn, tikBtn;
    public Button? closeBtn;
    public CrashReportSwitch? crashReports;
    /// <summary>Opens the list of installed clothing packs.</summary>
    public Button? packsBtn;
    /// <summary>The game's version in small type at the foot of the window (a number: the same in every language).</summary>
    public Text? versionText;
    /// <summary>
    /// Avatar ids start at 1, so avatar i sits at index i - 1. The list stays empty when its
    /// content node or template is missing.
    /// </summary>
    public readonly List<HeadItem> headItems = new();

    /// <summary>
    /// The opening animation, kept so that closing can complete it. It is null until PlayEntry
    /// runs, and stays null without a body node.
    /// </summary>
    Sequence? _entry;

    public override void OnInit()
    {
        PanelPath = AssetPath.SetPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        // Must come first: the Bind calls below receive the fields' present values, so a button
        // not yet found would be logged as missing and get no handler.
        FindNodes();
        var tools = GardenTools.Instance;
        Bind(closeBtn, "bg/closeBtn", b => tools.OnBtnAddListener(b, CloseBtnCallBack));
        Bind(feedBackBtn, "bg/feedBackBtn", b => tools.OnBtnAddListener(b, OpenFeedBackPanel));
        Bind(poBtn, "bg/poBtn", b => tools.OnBtnAddListener(b, OpenPoUrl));
        Bind(fbBtn, "bg/btnBan/fbBtn", b => tools.OnBtnAddListener(b, OpenUrlForFB));
        Bind(inBtn, "bg/btnBan/inBtn", b => tools.OnBtnAddListener(b, OpenUrlForIns));
        Bind(twBtn, "bg/btnBan/twBtn", b => tools.OnBtnAddListener(b, OpenUrlForTw));
        Bind(tikBtn, "bg/btnBan/tikBtn", b => tools.OnBtnAddListener(b, OpenUrlForTik));
        Bind(musicBtn, "bg/musicBtn", b => b.AddListener(OnMusicCallBack));
        Bind(effectBtn, "bg/effectBtn", b => b.AddListener(OnSoundCallBack));
        Bind(languageLeft, "bg/languageBan/left", b => b.AddListener(LanguageOnLeft));
        Bind(languageRight, "bg/languageBan/right", b => b.AddListener(LanguageOnRight));
        if (roleName != null)
        {
            roleName.CharacterLimit = NameLimit;
            roleName.OnEndEdit += InputFieldEnd;
        }
        else Log.Error("settings: no name input \"bg/roleName\"");

        var music = MusicManager.Instance;
        // There is no separate on/off flag to read here: a volume of 0 is off and anything above
        // it is on.
        isMusic = music.GetMusicVolume() > 0;
        isSound = music.GetSoundVolume() > 0;
        ShowSwitches();
        if (versionText != null) versionText.Content = "Lumetta " + ProductVersion.Number;

        // A stored name that is not offered gives position 0, and ApplyLanguage then switches to
        // English.
        LanguageID = SetLanguages.IdOf(CommonData.Instance.LanguageName);
        ApplyLanguage();

        BuildHeads();
        // This row and the packs button are made from templates under the body, so FindNodes does
        // not look for them and PlayEntry does not fade them.
        crashReports = CrashReportSwitch.AddTo(bg);
        packsBtn = PacksButton.AddTo(bg);
        // Registered after BuildHeads, so the broadcast the current avatar makes while the list is
        // built does not arrive here; BuildHeads sets the large picture itself.
        Listen(EventType.UpdateHeadImage, UpdateHeadImage);
    }

    void FindNodes()
    {
        bg = BindNode("bg");
        titleText = Bind<Text>("bg/titleText");
        roleName = Bind<InputField>("bg/roleName");
        NameInput.RefuseUndrawable(roleName);
        headBtn = BindNode("bg/headBtn");
        headSpr = Bind<Image>("bg/headBtn/spr");
        headScroll = Bind<ScrollRect>("bg/headScroll");
        musicBtn = Bind<Button>("bg/musicBtn");
        // The same node carries the button and the picture that ShowSwitches swaps; the sound
        // switch is laid out alike.
        musicImage = Bind<Image>("bg/musicBtn");
        musicText = Bind<Text>("bg/musicBtn/Text");
        effectBtn = Bind<Button>("bg/effectBtn");
        effectImage = Bind<Image>("bg/effectBtn");
        effectText = Bind<Text>("bg/effectBtn/Text");
        languageBan = BindNode("bg/languageBan");
        languageLeft = Bind<Button>("bg/languageBan/left");
        languageRight = Bind<Button>("bg/languageBan/right");
        languageText = Bind<Text>("bg/languageBan/Text");
        feedBackBtn = Bind<Button>("bg/feedBackBtn");
        feedBackText = Bind<Text>("bg/feedBackBtn/Text");
        poBtn = Bind<Button>("bg/poBtn");
        poText = Bind<Text>("bg/poBtn/Text");
        btnBan = BindNode("bg/btnBan");
        fbBtn = Bind<Button>("bg/btnBan/fbBtn");
        inBtn = Bind<Button>("bg/btnBan/inBtn");
        twBtn = Bind<Button>("bg/btnBan/twBtn");
        tikBtn = Bind<Button>("bg/btnBan/tikBtn");
        closeBtn = Bind<Button>("bg/closeBtn");
        versionText = Bind<Text>("bg/versionText");
    }

    /// <summary>
    /// Attaches a handler to a button already found, or logs its absence. The path serves only the
    /// message, so keep it equal to the one in FindNodes.
    /// </summary>
    static void Bind(Button? button, string path, Action<Button> bind)
    {
        if (button != null) bind(button);
        else Log.Error($"settings: no button \"{path}\"");
    }

    public override void OnShow(object[] para)
    {
        NewGuideData.Instance.ContinueGuide(0);
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        PlayEntry();
    }

    /// <summary>The body swells while the rows fade in one after another, then settles.</summary>
    void PlayEntry()
    {
        if (bg == null) return;
        // Nodes within one step fade together and the steps follow one another. With every step
        // present the fades take 0.7 s, between a 0.2 s swell and a 0.1 s settling: 1 s in all.
        var steps = new (Node?[] nodes, float time)[]
        {
            (new[] { roleName?.Node }, 0.1f),
            (new[] { headBtn, headScroll?.Node }, 0.1f),
            (new[] { effectBtn?.Node, languageBan }, 0.2f),
            (new[] { feedBackBtn?.Node }, 0.1f),
            (new[] { musicBtn?.Node, poBtn?.Node }, 0.1f),
            (new[] { btnBan }, 0.1f),
        };
        _entry = Tweens.Sequence();
        _entry.SetLink(bg);
        bg.LocalScale = new Vector3(0.8f, 0.8f, 1);
        _entry.Append(Tweens.ScaleTo(bg, 1.1f, 0.2f).SetEase(Ease.Flash));
        foreach (var (nodes, time) in steps)
        {
            // The first node present starts the step and the others join it. Missing nodes are
            // skipped without using up that start, so if musicBtn is absent poBtn begins the step;
            // a step with no nodes adds no time.
            bool first = true;
            foreach (var node in nodes)
            {
                if (node == null) continue;
                var group = node.GetOrAddComponent<CanvasGroup>();
                // Set now, not when the fade's turn comes, so later rows are hidden from the
                // start.
                group.Alpha = 0;
                var fade = Tweens.Fade(group, 1, time);
                if (first) _entry.Append(fade); else _entry.Join(fade);
                first = false;
            }
        }
        _entry.Append(Tweens.ScaleTo(bg, 1f, 0.1f).SetEase(Ease.Flash));
    }

    // ---------------- switches ----------------

    public void OnMusicCallBack()
    {
        isMusic = !isMusic;
        MusicManager.Instance.ChangeMusicSwitch(isMusic);
        ShowSwitches();
    }

    public void OnSoundCallBack()
    {
        isSound = !isSound;
        MusicManager.Instance.ChangeSoundSwitch(isSound);
        ShowSwitches();
    }

    void ShowSwitches()
    {
        SetPicture(musicImage, isMusic ? MusicOn : MusicOff);
        SetPicture(effectImage, isSound ? SoundOn : SoundOff);
    }

    // ---------------- language ----------------

    public void LanguageOnLeft()
    {
        // The range is kept by ApplyLanguage, which hides this arrow at position 0 and the right
        // one at the last, 13 of the 14 languages.
        LanguageID--;
        ApplyLanguage();
    }

    public void LanguageOnRight()
    {
        LanguageID++;
        ApplyLanguage();
    }

    /// <summary>Switches to the language at <see cref="LanguageID"/>, rewrites the window's labels, stops the arrows
    /// at both ends and tells the open screens.</summary>
    void ApplyLanguage()
    {
        // A position outside the list changes no language; the labels and arrows are still
        // refreshed.
        if (LanguageID >= 0 && LanguageID < SetLanguages.Count)
        {
            var (key, shown) = SetLanguages.All[LanguageID];
            var common = CommonData.Instance;
            // opening the window on the current language reloads nothing, and does not save a default never chosen
            if (common.LanguageName != key) common.LanguageName = key;
            if (languageText != null)
            {
                languageText.Content = shown;
                // each name is written in its own script, so CJK glyph forms follow the language it names
                languageText.Language = CommonData.LanguageCodeOf(key);
            }
        }
        // Comes after the language is set, so that the labels are looked up in the new one.
        InitText();
        languageLeft?.Node.SetActive(LanguageID > 0);
        languageRight?.Node.SetActive(LanguageID < SetLanguages.Count - 1);
        // Sent on each call, including the one from Inited when the window opens on an unchanged
        // language, so listeners must bear being told twice.
        EventCenter.Broadcast(EventType.UpdateLanguageText);
    }

    /// <summary>
    /// The language's own name is not among these labels: it comes from SetLanguages, not from a
    /// text id.
    /// </summary>
    void InitText()
    {
        LabelText.Show(titleText, TitleTextId);
        LabelText.Show(feedBackText, FeedBackTextId);
        LabelText.Show(musicText, MusicTextId);
        LabelText.Show(effectText, SoundTextId);
        LabelText.Show(poText, PolicyTextId);
    }

    // ---------------- name and avatar ----------------

    /// <summary>The end of editing the name saves it; a blank name keeps the old one.</summary>
    public void InputFieldEnd(string text)
    {
        var main = MainData.Instance;
        // Cleaning comes before trimming, so spaces laid bare at the ends by the cleaning go too,
        // and a name with nothing left counts as blank.
        var name = PlayerNames.Clean(text).Trim();
        if (name.Length == 0)
        {
            roleName?.SetTextWithoutNotify(main.Zandri_MainData.RoleName);
            return;
        }
        // The field must show what is kept, so it is rewritten when cleaning changed the text.
        // With "Ana" stored, typing "Ana" with a space after it puts "Ana" back and saves nothing.
        if (name != text) roleName?.SetTextWithoutNotify(name);
        if (name == main.Zandri_MainData.RoleName) return;
        main.Zandri_MainData.RoleName = name;
        main.SaveZandriMainData();
    }

    void BuildHeads()
    {
        var main = MainData.Instance;
        roleName?.SetTextWithoutNotify(main.Zandri_MainData.RoleName);
        // An exclusive bound: valid ids run from 1 to HeadMax - 1, so a HeadMax of 10 gives
        // avatars 1 to 9.
        int max = CurrencyData.Instance.HeadMax;
        // Put right before the items are built, because each HeadItem compares its index with
        // headID and only a match switches itself on. That item's callback also saves the
        // corrected id; nothing is saved here.
        if (main.Zandri_MainData.headID < 1 || main.Zandri_MainData.headID >= max)
        {
            Log.Warning($"settings: avatar {main.Zandri_MainData.headID} does not exist; showing avatar 1");
            main.Zandri_MainData.headID = 1;
        }
        var content = headScroll?.Content;
        var template = LoaderManager.Instance.loader.LoadTemplate(AssetPath.HeadItem);
        if (content == null || template == null)
        {
            Log.Error($"settings: avatar list \"bg/headScroll\" or its template {AssetPath.HeadItem} is missing");
        }
        else
        {
            var group = content.GetOrAddComponent<ToggleGroup>();
            // The shared group ties the toggles together, so choosing one avatar turns the former
            // one off.
            for (int i = 1; i < max; i++) headItems.Add(new HeadItem(template.Instantiate(content), group, i));
            Tweens.MoveAnchored(content, Vector2.Zero, 0.1f).SetLink(content);
        }
        // Outside the else, so the large picture is shown even when the list could not be built.
        UpdateHeadImage();
    }

    /// <summary>
    /// The picture's name ends in the id: avatar 3 uses icon_head3.
    /// </summary>
    public void UpdateHeadImage() => SetPicture(headSpr, HeadItem.HeadPicture + MainData.Instance.Zandri_MainData.headID);

    // ---------------- links ----------------

    public void OpenFeedBackPanel()
    {
        ZandriForPeloData.Instance.PeloEventForMainAction("activity_enter", "feedback");
        PanelController.Instance.Open<FeedBackPanel>();
    }

    public void OpenPoUrl() => Tools.Instance.OpenURL(GameSettings.Current.PrivacyUrl);
    /// <summary>
    /// The number is the page's position in the game settings, so the order there must match these
    /// four buttons.
    /// </summary>
    public void OpenUrlForFB() => Tools.Instance.OpenURL(GameSettings.Current.CommunityPage(0));
    public void OpenUrlForIns() => Tools.Instance.OpenURL(GameSettings.Current.CommunityPage(1));
    public void OpenUrlForTw() => Tools.Instance.OpenURL(GameSettings.Current.CommunityPage(2));
    public void OpenUrlForTik() => Tools.Instance.OpenURL(GameSettings.Current.CommunityPage(3));

    public void CloseBtnCallBack()
    {
        // Stops a second press from starting another close while the window shrinks; Close is
        // handed to the animation as its callback.
        if (closeBtn != null) closeBtn.Interactable = false;
        // rows still fading in show fully while the window shrinks away
        _entry?.Kill(complete: true);
        GardenTools.Instance.ClosePanelAnimation(bg, Close);
    }

    /// <summary>
    /// A picture that cannot be loaded is logged and the image keeps the one it had.
    /// </summary>
    static void SetPicture(Image? image, string name)
    {
        if (image == null) return;
        var sprite = LoaderManager.Instance.loader.GetGroupAssetsFromAB<Sprite>(AssetPath.SetUI, name);
        if (sprite == null) Log.Warning($"settings picture {AssetPath.SetUI}/{name} not found");
        else image.Sprite = sprite;
    }

    public override void Destroy(PanelBase panel, string name)
    {
        // Lets go of the item objects only; their nodes are not touched here.
        headItems.Clear();
        base.Destroy(panel, name);
    }
}
