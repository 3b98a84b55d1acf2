using System.Globalization;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace CoreSystem.Seams.Defaults;

/// <summary>
/// The object templates that the start-up load asks for and whose screens are not built yet: the window
/// templates and the current building's street, building, floor and thing templates. Each missing key gets an
/// empty object of its name, so the load completes; a key that a real builder registered
/// keeps its builder.
/// </summary>
public static class PendingTemplates
{
    public static void RegisterMissing(GameHost host, ResourceLinks links)
    {
        foreach (var name in ResourceGroups.Windows)
            Add(host, ResourceManager.GetWindowPath(name));
        int building = links.CurrentBuilding();
        string folder = string.Format(CultureInfo.InvariantCulture, "Theme/Building/Building{0:D3}/", building);
        foreach (var name in ResourceGroups.BuildingTemplates)
            Add(host, folder + name);
        for (int i = 1; i <= links.FloorCountOfBuilding(building); i++)
            Add(host, string.Format(CultureInfo.InvariantCulture, "{0}PrefabFloor/Floor{1:D3}_{2:D3}", folder, building, i));
        foreach (var thing in links.ThingsOfBuilding(building))
        {
            for (int v = 1; v <= thing.viewVarCount; v++)
                Add(host, folder + "PrefabThing/" + Util.StringUtil.GetThingSpriteName(thing.name, v));
        }
    }

    private static void Add(GameHost host, string key)
    {
        if (!host.Templates.Contains(key))
            host.Templates.Register(key, parent => new GameObject(host, key, parent));
    }
}
