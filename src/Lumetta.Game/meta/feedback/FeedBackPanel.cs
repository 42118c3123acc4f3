using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The feedback form: a category, a message of up to 240 characters and optional contacts (only the
/// e-mail address is sent). A sent message closes the form with a thank-you; a message that could not be sent
/// leaves the form open with its text, so the player can try again. The banner advert stays hidden while the form
/// is open.</summary>
public sealed class FeedBackPanel : PanelBase
{
    public const int TitleTextId = 10201;
    public const int AdviceTextId = 10202;
    public const int ImproveTextId = 10203, ComplainTextId = 10204, OtherTextId = 10205, BugTextId = 10206;
    public const int DialogPlaceholderId = 10207;
    public const int ContactTextId = 10208;
    public const int FacebookPlaceholderId = 10209, EmailPlaceholderId = 10210, PhonePlaceholderId = 10211;
    public const int SubmitTextId = 10213;
    public const int EmptyMessageTextId = 10215;
    public const int NotSentTextId = 10216;
    /// <summary>"Feedback can't be sent from this version of the game": trying again would not help.</summary>
    public const int NoKeyTextId = 16003;
    public const int ThanksTextId = 10217;
    public const int MaxLength = 240;

    /// <summary>1 improvement, 2 complaint, 3 other, 4 bug.</summary>
    public int toggleType = 1;
    /// <summary>
    /// Label colour of the chosen category; normalColor is for the other three.
    /// </summary>
    public Color checkColor = Color.FromBytes(255, 255, 255);
    public Color normalColor = Color.FromBytes(84, 142, 255);

    public Node? bg;
    public Text? titleText, adviceText, contactText, pagesText, yesText;
    /// <summary>
    /// Shares its index with toggleLabels, ToggleNames and ToggleTextIds: index i stands for
    /// category i + 1, so the four must keep the same order.
    /// </summary>
    public readonly Toggle?[] toggles = new Toggle?[4];
    public readonly Text?[] toggleLabels = new Text?[4];
    public InputField? dialogInput, facebookInput, emailInput, phoneInput;
    public Button? yesBtn, closeBtn;
    /// <summary>A message is on its way; the submit button waits for the answer.</summary>
    public bool isSending;

    static readonly string[] ToggleNames = { "ImproveToggle", "ComplainToggle", "OtherToggle", "BugToggle" };
    static readonly int[] ToggleTextIds = { ImproveTextId, ComplainTextId, OtherTextId, BugTextId };

    public override void OnInit()
    {
        PanelPath = AssetPath.FeedBackPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        AdsController.Instance.AdsInstance.HideBanner();
        var t = panelTransform;
        bg = BindNode("bg");
        titleText = Bind<Text>("bg/titleText");
        adviceText = Bind<Text>("bg/adviceText");
        contactText = Bind<Text>("bg/contactBan/titleText");
        pagesText = Bind<Text>("bg/pagesText");
        yesText = Bind<Text>("bg/yesBtn/Text");
        dialogInput = Bind<InputField>("bg/dialogInput");
        facebookInput = Bind<InputField>("bg/contactBan/FacebookText/InputField");
        emailInput = Bind<InputField>("bg/contactBan/EmailText/InputField");
        phoneInput = Bind<InputField>("bg/contactBan/PhoneText/InputField");
        yesBtn = Bind<Button>("bg/yesBtn");
        closeBtn = Bind<Button>("bg/closeBtn");

        var tools = GardenTools.Instance;
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, ColseBtnCallBack);
        else Log.Error("feedback form: no close button \"bg/closeBtn\"");
        if (yesBtn != null) tools.OnBtnAddListener(yesBtn, SubmitCallBack);
        else Log.Error("feedback form: no submit button \"bg/yesBtn\"");
        if (dialogInput != null)
        {
            dialogInput.CharacterLimit = MaxLength;
            dialogInput.OnEndEdit += InitPagesText;
        }
        else Log.Error("feedback form: no message input \"bg/dialogInput\"");

        for (int i = 0; i < 4; i++)
        {
            toggles[i] = t.Find("bg/adviceBan/" + ToggleNames[i])?.GetComponent<Toggle>();
            toggleLabels[i] = t.Find("bg/adviceBan/" + ToggleNames[i] + "/Label")?.GetComponent<Text>();
            if (toggles[i] == null) Log.Error($"feedback form: no category toggle \"bg/adviceBan/{ToggleNames[i]}\"");
        }
        if (toggles[0] != null) toggles[0]!.OnValueChanged += ImproveToggleCallBack;
        if (toggles[1] != null) toggles[1]!.OnValueChanged += ComplainToggleCallBack;
        if (toggles[2] != null) toggles[2]!.OnValueChanged += OtherToggleCallBack;
        if (toggles[3] != null) toggles[3]!.OnValueChanged += BugToggleCallBack;
        toggles[0]?.SetIsOnWithoutNotify(true);
        for (int i = 1; i < 4; i++) toggles[i]?.SetIsOnWithoutNotify(false);
        ShowCategory();

        InitPagesText(dialogInput?.Text ?? "");
        InitText();
        FitDirection();
    }

    /// <summary>In a right-to-left language the chips run from the right and the counter sits on the left; every
    /// field aligns its text to the side its own writing starts from.</summary>
    void FitDirection()
    {
        bool rtl = RtlText.IsRightToLeftLanguage(CommonData.Instance.LanguageCode);
        if (rtl)
        {
            // Negating X mirrors a chip about its anchor, for example -200 becomes 200. Running
            // this twice on the same nodes would put them back, so it belongs to the one-time
            // setup.
            foreach (var toggle in toggles)
                if (toggle != null) toggle.Node.AnchoredPosition = new Vector2(-toggle.Node.AnchoredPosition.X, toggle.Node.AnchoredPosition.Y);
            if (pagesText != null)
            {
                pagesText.Node.AnchoredPosition = new Vector2(-pagesText.Node.AnchoredPosition.X, pagesText.Node.AnchoredPosition.Y);
                pagesText.Alignment = RtlText.Mirror(pagesText.Alignment);
            }
        }
        foreach (var field in new[] { dialogInput, facebookInput, emailInput, phoneInput })
        {
            if (field?.TextComponent == null) continue;
            var text = field.TextComponent;
            var placeholder = field.Placeholder?.GetComponent<Text>();
            // The alignment as laid out is captured before any change. Each later alignment is
            // worked out from it and not from the current value, so repeated edits do not build on
            // one another.
            var ltr = text.Alignment;
            if (placeholder != null) placeholder.Alignment = RtlText.Align(ltr, rtl);
            // An empty field follows the language, and typed text follows its own script: in a
            // right-to-left language an e-mail address in Latin letters aligns as left-to-right,
            // and clearing the field returns it to the language's side.
            void Align(string value) => text.Alignment = RtlText.Align(ltr, value.Length == 0 ? rtl : RtlText.IsRightToLeft(value));
            // Aligns the text already present, since the handler below runs only on later changes.
            Align(field.Text);
            field.OnValueChanged += Align;
        }
    }

    void InitText()
    {
        LabelText.Show(titleText, TitleTextId);
        LabelText.Show(adviceText, AdviceTextId);
        for (int i = 0; i < 4; i++) LabelText.Show(toggleLabels[i], ToggleTextIds[i]);
        LabelText.Show(contactText, ContactTextId);
        LabelText.Show(yesText, SubmitTextId);
        SetPlaceholder(dialogInput, DialogPlaceholderId);
        SetPlaceholder(facebookInput, FacebookPlaceholderId);
        SetPlaceholder(emailInput, EmailPlaceholderId);
        SetPlaceholder(phoneInput, PhonePlaceholderId);
    }

    static void SetPlaceholder(InputField? field, int id) => LabelText.Show(field?.Placeholder?.GetComponent<Text>(), id);

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, null);
    }

    // ---------------- categories ----------------

    public void ImproveToggleCallBack(bool isOn) => ChooseCategory(1, isOn);
    public void ComplainToggleCallBack(bool isOn) => ChooseCategory(2, isOn);
    public void OtherToggleCallBack(bool isOn) => ChooseCategory(3, isOn);
    public void BugToggleCallBack(bool isOn) => ChooseCategory(4, isOn);

    /// <summary>
    /// Toggles also report being switched off. Only the one switched on sets the category, so the
    /// result does not depend on which of the two reports comes first.
    /// </summary>
    void ChooseCategory(int type, bool isOn)
    {
        if (!isOn) return;
        toggleType = type;
        ShowCategory();
    }

    void ShowCategory()
    {
        // Index and category differ by one: with toggleType 3, the label at index 2 gets
        // checkColor.
        for (int i = 0; i < 4; i++)
            if (toggleLabels[i] != null) toggleLabels[i]!.Color = i + 1 == toggleType ? checkColor : normalColor;
    }

    // ---------------- message ----------------

    /// <summary>The length counter, in 16-bit text units, refreshed when the player finishes editing.</summary>
    public void InitPagesText(string text)
    {
        // A null text counts as empty and shows "0/240".
        if (pagesText != null) pagesText.Content = (text ?? "").Length + "/" + MaxLength;
    }

    /// <summary>
    /// Rejects a message that is empty or only white space with a toast, before anything is locked
    /// or sent.
    /// </summary>
    public void SubmitCallBack()
    {
        if (isSending) return;
        var message = dialogInput?.Text ?? "";
        if (string.IsNullOrWhiteSpace(message))
        {
            GardenTools.Instance.ShowToastTip(ToastType.LangID, EmptyMessageTextId);
            return;
        }
        // Must come before InitNetWork: without a feedback key the manager calls
        // SubmitSuccessCallBack inside that very call. Locking afterwards would undo its unlock
        // and leave the form waiting for an answer that has already come.
        SetSending(true);
        // the Facebook and phone fields are for the player's reference only; the server takes the e-mail address
        FeedBackManager.Instance.InitNetWork(toggleType, (emailInput?.Text ?? "").Trim(), message, SubmitSuccessCallBack);
    }

    /// <summary>The request has ended. A sent message closes the form with thanks; otherwise the player is told and
    /// the form, if still open, keeps the text for another try.</summary>
    public void SubmitSuccessCallBack(int result, string message)
    {
        isSending = false;
        if (result == FeedBackManager.Sent)
        {
            if (!isDestroyed) Close();
            GardenTools.Instance.ShowToastTip(ToastType.LangID, ThanksTextId);
            return;
        }
        Log.Warning($"feedback not sent: {message}");
        if (!isDestroyed) SetSending(false);
        GardenTools.Instance.ShowToastTip(ToastType.LangID, message == FeedBackManager.NoKeyReason ? NoKeyTextId : NotSentTextId);
    }

    /// <summary>
    /// Keeps the flag and the button's look in step. The flag is set before the button is checked,
    /// so SubmitCallBack's guard holds even when the form has no submit button.
    /// </summary>
    void SetSending(bool sending)
    {
        isSending = sending;
        if (yesBtn == null) return;
        yesBtn.Interactable = !sending;
        var image = yesBtn.Node.GetComponent<Image>();
        if (image != null) image.Grey = sending;
    }

    public void ColseBtnCallBack()
    {
        // Disabled first, so that a second tap cannot start another closing animation; Close is
        // handed to the animation as its callback.
        if (closeBtn != null) closeBtn.Interactable = false;
        GardenTools.Instance.ClosePanelAnimation(bg, Close);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        base.Destroy(panel, name);
        AdsController.Instance.AdsInstance.ShowBanner(1);
    }
}
