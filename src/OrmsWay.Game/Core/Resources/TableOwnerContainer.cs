using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Core.Resources;

/// <summary>
/// The asset side of the table owners: a finished table request is read and its records handed to the owner of its
/// path. A downloaded copy that is malformed or repeats a key gives way to the built-in copy; a built-in table that
/// cannot be read throws, and its load then counts as failed.
/// </summary>
public sealed class TableOwnerContainer(TableOwnerRegistry owners, Action<string> log, Func<PreparedTables?>? prepared = null) : IAssetContainer
{
    public TableOwnerRegistry Owners { get; } = owners;

    public void SetAsset(AssetRequest request)
    {
        var table = TableCatalog.Find(request.path);
        var owner = Owners.OwnerOf(request.path);
        if (table is null || owner is null || !request.HasAsset)
            return;
        var records = request.IsFromDataFile
            ? TableLoader.Read(table, request.fileBytes, () => BuiltInBytes(request), log)
            : Built(table, request.GetBytes()!);
        TableLoader.Deliver(owner, table, records);
    }

    // A built-in table parsed ahead from the same bytes is taken as it is.
    private List<BaseData> Built(TableInfo table, byte[] stored) =>
        prepared?.Invoke()?.Take(table.Path, stored) ?? TableLoader.Read(table, stored);

    private static byte[] BuiltInBytes(AssetRequest request) =>
        new AssetRequest(request.path, request.Sources).GetBytes()
        ?? throw new TableDataException($"{request.path}: no built-in copy to fall back on");
}
