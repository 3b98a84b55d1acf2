using System.Globalization;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.Core.Seams.Defaults;

/// <summary>
/// The object templates that the start-up load asks for and whose screens are not built yet: the window
/// templates and the current building's street, building, floor and thing templates. Each missing key gets an
/// empty object of its name, so the load completes; a key that a real builder registered
/// keeps its builder. The keys stood in for are returned, so that nobody takes such an object for a real window.
/// </summary>
public static class PendingTemplates
{
    public static IReadOnlySet<string> RegisterMissing(GameHost host, ResourceServices services)
    {
        var added = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in ResourceGroups.Windows)
            Add(host, added, ResourceManager.GetWindowPath(name));
        int building = services.CurrentBuilding();
        string folder = string.Format(CultureInfo.InvariantCulture, "Theme/Building/Building{0:D3}/", building);
        foreach (var name in ResourceGroups.BuildingTemplates)
            Add(host, added, folder + name);
        for (int i = 1; i <= services.FloorCountOfBuilding(building); i++)
            Add(host, added, string.Format(CultureInfo.InvariantCulture, "{0}PrefabFloor/Floor{1:D3}_{2:D3}", folder, building, i));
        foreach (var thing in services.ThingsOfBuilding(building))
        {
            for (int v = 1; v <= thing.viewVarCount; v++)
                Add(host, added, folder + "PrefabThing/" + StringUtil.GetThingSpriteName(thing.name, v));
        }
        return added;
    }

    private static void Add(GameHost host, HashSet<string> added, string key)
    {
        if (host.Templates.Contains(key))
            return;
        host.Templates.Register(key, parent => new GameObject(host, key, parent));
        added.Add(key);
    }
}
