using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The scene-lasting store of the building table, of the balloon show scripts and of the three scene objects of the
/// current building (back street, building, front street), which the building view lays out under its scroll content.
/// </summary>
public sealed class BuildingPool : ITableOwner, IAssetContainer
{
    public const string StreetBack = "StreetBack";
    public const string Building = "Building";
    public const string StreetFront = "StreetFront";

    public const string BuildingDataPath = "Data/Theme/BuildingData";
    public const string ShowScriptDataPath = "Data/Theme/ShowScriptData";

    private readonly List<BuildingData> _buildingDataList = [];
    private readonly GroupedRows<int, ThingBalloonReward> _showScriptsByBuilding = new();
    private readonly PooledObjects _objectsByName = new("(singleton) " + typeof(BuildingPool).FullName);
    private readonly List<(string Name, Vector2 Position)> _layoutActions =
        [(StreetBack, new Vector2(-540f, 960f)), (Building, new Vector2(-540f, 202f)), (StreetFront, new Vector2(-540f, 960f))];

    public IReadOnlyList<BuildingData> Buildings => _buildingDataList;

    public int ShowScriptCount => _showScriptsByBuilding.Count;

    public bool Handles(string path) => path is BuildingDataPath or ShowScriptDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case BuildingData building when path == BuildingDataPath:
                _buildingDataList.Add(building);
                break;
            case ShowScriptData script when path == ShowScriptDataPath:
                _showScriptsByBuilding.Add(script.buildingIndex, new ThingBalloonReward(script));
                break;
        }
    }

    /// <summary>Whether buildings past the first may be opened (the open condition of the second building, asked with its hint).</summary>
    public Func<bool> IsSecondBuildingOpen { get; set; } = () => false;

    /// <summary>Building 1 always; any other once the second building's open condition is met.</summary>
    public bool CanOpenBuilding(int buildingIndex) => buildingIndex == BuildingProgressInfo.FirstBuildingIndex || IsSecondBuildingOpen();

    /// <summary>The first building row with that index, or null.</summary>
    public BuildingData? GetBuildingData(int buildingIndex) => _buildingDataList.Find(b => b.index == buildingIndex);

    /// <summary>The first balloon reward of the building whose row is for that floor, or null.</summary>
    public ThingBalloonReward? GetShowScript(int buildingIndex, int floorNumber)
        => _showScriptsByBuilding.Get(buildingIndex)?.FirstOrDefault(r => r.ShowScript.floorHeight == floorNumber);

    /// <summary>A loaded object template of the current building (the tables reach the pool through its table owner role).</summary>
    public void SetAsset(AssetRequest request)
    {
        if (!Handles(request.path))
            _objectsByName.Store(request);
    }

    public GameObject? GetObject(string name) => _objectsByName.Get(name);

    /// <summary>The back street, the building and the front street under the parent, in that order, so the front street draws last.</summary>
    public void AttachAll(Transform parent)
    {
        foreach (var (name, position) in _layoutActions)
        {
            if (AttachObject(parent, name) is { } rect)
                rect.AnchoredPosition = position;
        }
    }

    /// <summary>Parents the object as the last sibling, active, at scale 1 and position 0; null when there is no such object.</summary>
    public RectTransform? AttachObject(Transform parent, string name)
    {
        if (GetObject(name) is not { } obj)
            return null;
        obj.Transform.SetParent(parent, false);
        obj.Transform.SetAsLastSibling();
        obj.SetActive(true);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        return obj.RectTransform;
    }

    /// <summary>
    /// After a language change: every stored object gets the language's fonts, texts and toggle labels, and the
    /// construction marker of the building view re-reads its title.
    /// </summary>
    public void RefreshLanguage()
    {
        foreach (var obj in _objectsByName.Objects)
        {
            if (obj.IsAlive())
                ScreenLanguage.Refresh(obj);
        }
        GetObject(Building)?.GetComponent<View.Building>()?.developmentRoot?.RefreshLanguage();
    }

    /// <summary>Every stored object inactive and back under the pool.</summary>
    public void DetachAll() => _objectsByName.ReturnAll();

    /// <summary>Before another building's objects load.</summary>
    public void DestroyAll() => _objectsByName.DestroyAll();
}
