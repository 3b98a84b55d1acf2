using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>
/// What the table dressing reaches outside the table, one set per host. The shop keeps no skin in use yet, so the
/// skin in use comes through <see cref="SkinInUse"/> (none until the shop sets it); the decoration load goes to the
/// resource manager of the running context.
/// </summary>
public sealed class TableSkinLinks
{
    public static TableSkinLinks Of(GameHost host) => host.Services.GetOrAdd(() => new TableSkinLinks(host));

    private readonly GameHost _host;

    private TableSkinLinks(GameHost host)
    {
        _host = host;
        LoadSharedObject = LoadThroughResources;
    }

    /// <summary>The shop row of the table skin in use, or none.</summary>
    public Func<TableSkinShopData?> SkinInUse { get; set; } = () => null;

    /// <summary>Loads a shared object by name into the shared-object container and reports whether it arrived.</summary>
    public Action<string, Action<bool>> LoadSharedObject { get; set; }

    private void LoadThroughResources(string name, Action<bool> arrived)
    {
        if (CoreServices.Of(_host).Context() is not { } context)
        {
            arrived(false);
            return;
        }
        context.ResourceManager.LoadSharedObject(name, r =>
        {
            // The decoration is attached once its load is the last one running; that ends the load progress.
            if (!r.HasAsset || context.AsyncOpManager.IsRunning()) return;
            context.AsyncOpManager.EndProgress();
            arrived(true);
        });
    }
}
