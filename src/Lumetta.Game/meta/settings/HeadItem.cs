using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One avatar in the settings list. Its root is a toggle of the list's group, so exactly one avatar is on;
/// the "ok" mark follows the toggle. The avatar that is current when the list is built switches itself on without
/// a report; every later choice is the player's and is reported.</summary>
public sealed class HeadItem
{
    public const string HeadPicture = "icon_head";
    public const string CheckPicture = "btn_head_y";
    public const string FramePicture = "btn_head_n";
    public const string NewPicture = "new";
    public const string OkPicture = "tab_determine";

    public Node transform;
    public Image? check;
    public Image? spr;
    public Image? newspr;
    public Image? ok;
    public Image? bg;
    public int index;
    /// <summary>Set once the item has settled: from then on a choice is the player's and is reported.</summary>
    public bool isCheck;
    public readonly Toggle toggle;

    public HeadItem(Node node, ToggleGroup? group, int index)
    {
        transform = node;
        this.index = index;
        node.Name = HeadPicture + index;
        check = node.Find("check")?.GetComponent<Image>();
        spr = node.Find("spr")?.GetComponent<Image>();
        newspr = node.Find("new")?.GetComponent<Image>();
        ok = node.Find("ok")?.GetComponent<Image>();
        bg = node.Find("bg")?.GetComponent<Image>();
        SetPicture(check, CheckPicture);
        SetPicture(spr, HeadPicture + index);
        SetPicture(newspr, NewPicture);
        SetPicture(ok, OkPicture);
        SetPicture(bg, FramePicture);
        // no avatar is new: the mark stays for the layout's sake
        newspr?.Node.SetActive(false);

        toggle = node.GetOrAddComponent<Toggle>();
        if (check != null) toggle.Graphic = check.Node;
        toggle.Group = group;
        toggle.OnValueChanged += ChooseHeadCallBack;

        if (index == MainData.Instance.Zandri_MainData.headID)
        {
            if (toggle.IsOn) ChooseHeadCallBack(true);
            else toggle.IsOn = true;
        }
        else
        {
            toggle.SetIsOnWithoutNotify(false);
            ok?.Node.SetActive(false);
            isCheck = true;
        }
    }

    public void ChooseHeadCallBack(bool isOn)
    {
        if (isOn)
        {
            if (isCheck) ZandriForPeloData.Instance.PeloEventForEmojiAndAvatar("avatar", index);
            var main = MainData.Instance;
            main.Zandri_MainData.headID = index;
            main.SaveZandriMainData();
            EventCenter.Broadcast(EventType.UpdateHeadImage);
        }
        ok?.Node.SetActive(toggle.IsOn);
        isCheck = true;
    }

    static void SetPicture(Image? image, string name)
    {
        if (image == null) return;
        var sprite = LoaderManager.Instance.loader.GetGroupAssetsFromAB<Sprite>(AssetPath.SetUI, name);
        if (sprite == null) Log.Warning($"settings avatar picture {AssetPath.SetUI}/{name} not found");
        else image.Sprite = sprite;
    }
}
