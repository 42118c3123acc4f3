using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One work in the gallery: a small doll dressed in the look, its role name in a text field that saves
/// when the edit ends, and a delete button. Tapping the doll loads the work into the dress panel, or makes it the
/// home look when the gallery was opened from the home screen.</summary>
public class WorksItem
{
    public const float DollScale = 0.3f;

    public Node transform;
    public ZandriPomelData data;
    /// <summary>Position in the list, 0 = newest.</summary>
    public int index;
    /// <summary>The file the work was read from.</summary>
    public WorksFile file;
    public LayoutTemplate? bodyItem;
    public Node? bodyPanel;
    public InputField? roleName;
    public Button? delBtn;
    public Button? editBtn;
    public BodyItem? worksBody;

    public WorksItem(Node transform, ZandriPomelData data, int index) : this(transform, data, index,
        new WorksFile(data.SaveNameID, WorksData.PathOf(data.SaveNameID)))
    {
    }

    public WorksItem(Node transform, ZandriPomelData data, int index, WorksFile file)
    {
        this.transform = transform;
        this.data = data;
        this.index = index;
        this.file = file;
        bodyPanel = transform.Find("BodyPanel/BodyMask");
        roleName = transform.Find("BodyPanel/roleName")?.GetComponent<InputField>();
        NameInput.RefuseUndrawable(roleName);
        delBtn = transform.Find("BodyPanel/delBtn")?.GetComponent<Button>();
        editBtn = bodyPanel?.GetComponent<Button>();

        bodyItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.Body);
        if (bodyPanel != null && bodyItem != null)
        {
            worksBody = new BodyItem(bodyItem.Instantiate(bodyPanel));
            worksBody.DressBodyForData(data, false);
            worksBody.transform.LocalScale = new Vector3(DollScale, DollScale, 1);
            worksBody.transform.LocalPosition = Vector2.Zero;
        }
        else Log.Error($"work {file.Number}: no doll (template {AssetPath.Body} or node \"BodyPanel/BodyMask\" missing)");

        if (roleName != null)
        {
            roleName.SetTextWithoutNotify(data.RoleName ?? "");
            roleName.OnEndEdit += SavaRoleName;
        }
        if (delBtn != null) GardenTools.Instance.OnBtnAddListener(delBtn, DelCallBack);
        if (editBtn != null) editBtn.AddListener(EditCallBack);

        if (index == 0)
        {
            Tweens.ScaleX(transform, 1, 0.1f).OnComplete(() =>
            {
                if (DressData.Instance.openDressType == OpenDressType.Main || transform.IsDestroyed) return;
                NewGuideData.Instance.SaveGuidePos((int)GuideProcessType.LoadRole, transform.WorldPosition);
                NewGuideData.Instance.ContinueGuide((int)GuideProcessType.LoadRole);
            });
        }
    }

    /// <summary>Ends a name edit: the work is saved again under its own number. A blank name keeps the old one.</summary>
    public void SavaRoleName(string str)
    {
        var name = PlayerNames.Clean(str).Trim();
        if (name.Length == 0)
        {
            roleName?.SetTextWithoutNotify(data.RoleName ?? "");
            return;
        }
        if (name != str) roleName?.SetTextWithoutNotify(name);
        if (name == data.RoleName) return;
        data.RoleName = name;
        if (file.Number > 0) WorksData.Instance.SaveAvatarDressData(file.Number, data);
        else LocalDataManager.Instance.saveDataToFile(data, file.Path);
    }

    public void DelCallBack() => PanelController.Instance.Open<HintPanel>(FunctionNameType.DelRole, file.Number);

    /// <summary>A tap on the doll.</summary>
    public void EditCallBack()
    {
        var dress = DressData.Instance;
        if (dress.openDressType == OpenDressType.Main)
        {
            ZandriForPeloData.Instance.PeloEventForMainAction("activity_success", "character");
            MakeHomeLook(data);
        }
        else if (dress.DressBody is { } doll)
        {
            if (index == 0) NewGuideData.Instance.SaveGuide((int)GuideProcessType.LoadRole);
            dress.editBodyID = file.Number;
            dress.isSave = false;
            // the edit keeps the work's own name; the player can still type another before saving
            if (!string.IsNullOrWhiteSpace(data.RoleName))
            {
                dress.DressRoleName = data.RoleName;
                PanelController.Instance.Get<DressPanel>()?.topFunction?.ShowRoleName(data.RoleName);
            }
            // loading a work is a step of the panel's history like any other change of the doll
            dress.History.Step(() =>
            {
                doll.CleanSmallDic(false);
                doll.DressBodyForData(data, false);
            });
            dress.UpdateDressItemSelect();
        }
        else CannotEdit(file);
        PanelController.Instance.Close(nameof(WorksPanel));
    }

    /// <summary>Makes a work the home screen's look: the home doll is stripped and dressed from it (no clash rules)
    /// and the look is stored as the home look. Items the player may not wear (a look from another player's
    /// photo) stay out, and an emptied category gets its default clothing.</summary>
    static void MakeHomeLook(ZandriPomelData work)
    {
        // at home the doll wears only what the player may wear; the work itself keeps its whole look
        var look = DressData.Instance.WearableLook(work);
        var home = MainData.Instance;
        if (home.MainBody is { } doll)
        {
            doll.CleanSmallDic(false);
            doll.DressBodyForData(look, false);
        }
        home.SaveMainZandriDressData(look);
    }

    /// <summary>Edit pressed with no dress panel doll to dress (the gallery opened on its own): nothing to edit in.</summary>
    static void CannotEdit(WorksFile work)
    {
        Log.Warning($"no dress panel to edit in: work {work.Number} cannot be opened for editing");
        GardenTools.Instance.ShowToastTip(ToastType.Text, "Coming soon");
    }
}
