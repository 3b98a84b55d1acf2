using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data;

/// <summary>
/// Which owner keeps each shipped table, and the delivery of every table to its owner in catalogue order. A table
/// path is kept by at most one owner; a table that no given owner keeps is listed in <see cref="Unowned"/>.
/// </summary>
public sealed class TableOwnerRegistry
{
    private readonly Dictionary<string, ITableOwner> _owners = new(StringComparer.Ordinal);

    public TableOwnerRegistry(IEnumerable<ITableOwner> tableOwners)
    {
        var given = tableOwners.ToList();
        foreach (var table in TableCatalog.All)
        {
            var keepers = given.Where(o => o.Handles(table.Path)).ToList();
            if (keepers.Count > 1)
            {
                throw new ArgumentException($"{table.Path} is kept by both {keepers[0].GetType().Name} and {keepers[1].GetType().Name}", nameof(tableOwners));
            }

            if (keepers.Count == 1)
            {
                _owners.Add(table.Path, keepers[0]);
            }
        }

        Unowned = TableCatalog.All.Where(t => !_owners.ContainsKey(t.Path)).Select(t => t.Path).ToList();
    }

    /// <summary>The catalogue paths that no given owner keeps, in catalogue order.</summary>
    public IReadOnlyList<string> Unowned { get; }

    /// <summary>The owner of a table path, or null.</summary>
    public ITableOwner? OwnerOf(string path) => _owners.GetValueOrDefault(path);

    /// <summary>
    /// Reads every owned table from the built-in resources under <paramref name="resourcesRoot"/> and hands its
    /// records to its owner, in catalogue order. A faulty table stops the load with its error.
    /// </summary>
    public void LoadBuiltIn(string resourcesRoot)
    {
        foreach (var table in TableCatalog.All)
        {
            if (_owners.TryGetValue(table.Path, out var owner))
            {
                TableLoader.Deliver(owner, table, TableLoader.Read(table, TableLoader.ReadBuiltIn(resourcesRoot, table.Path)));
            }
        }
    }
}
