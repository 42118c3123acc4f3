using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Recycles the item cells. Cells a shorter list no longer needs are parked under a hidden node
/// "DressItemPool" outside the panel, so they outlive the panel and are reused at the next opening; at most
/// <see cref="BaseNodePool.m_defaultMaxCount"/> cells are parked, extra ones are destroyed.</summary>
public sealed class DressItemPool : SingleTon<DressItemPool>
{
    public const string PoolName = "DressItem";
    public const string ParkingName = "DressItemPool";

    BaseNodePool? _pool;
    Node? _parking;

    /// <summary>Where new and reused cells go: the content of the open panel's item list.</summary>
    public Node? content;

    /// <summary>How many cells wait in the pool.</summary>
    public int ParkedCount => _pool?.FreeCount ?? 0;

    /// <summary>Cells made from the template so far (not taken from the pool).</summary>
    public int CreatedCount { get; private set; }

    BaseNodePool Pool
    {
        get
        {
            if (_pool == null || _parking == null || _parking.IsDestroyed)
            {
                var root = PanelController.Instance.root ?? EngineCore.Current.SceneRoot;
                _parking = new Node(ParkingName);
                _parking.SetActive(false);
                root.AddChild(_parking);
                var template = LoaderManager.Instance.loader.LoadTemplate(AssetPath.DressItem);
                if (template == null) Log.Error($"item cell template {AssetPath.DressItem} not found; cells are empty");
                _pool = new BaseNodePool(PoolName, template, _parking);
            }
            return _pool;
        }
    }

    /// <summary>A cell for an item (colorData none) or a colour (dressid 0), under the list content.</summary>
    public DressItem Get(int dressid, int index, ColorJsonObject? colorData)
    {
        var parent = content;
        if (parent == null || parent.IsDestroyed)
        {
            Log.Warning("item cell asked for while no item list is open; it is parked out of sight");
            parent = _parking ?? EngineCore.Current.SceneRoot;
        }
        var pool = Pool;
        bool reused = pool.FreeCount > 0;
        var node = pool.Get(parent);
        if (node.Tag is not DressItem item)
        {
            if (reused) Log.Warning("a parked cell had lost its item; made a new one");
            item = new DressItem();
            node.Tag = item;
            CreatedCount++;
            item.InitItem(node, dressid, index, colorData);
            item.clickBtn?.AddListener(() => item.ClickCallBack());
            item.adBtn?.AddListener(() => item.VideoCallBack());
            if (item.clickBtn == null) Log.Error($"{AssetPath.DressItem} has no \"Background/clickBtn\" button");
            return item;
        }
        item.InitItem(node, dressid, index, colorData);
        return item;
    }

    /// <summary>Parks a cell (or destroys it when the pool is full). A cell already parked is left alone.</summary>
    public void Remove(DressItem item)
    {
        if (item.transform == null || item.transform.IsDestroyed) return;
        var pool = Pool;
        if (item.transform.Parent == pool.poolTf) return;
        item.Clean();
        pool.Release(item.transform);
    }
}
