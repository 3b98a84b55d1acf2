using System.Text.Json;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The open conditions of the late features, one per kind, built from the JSON of their table rows when the table
/// loads and asked afresh every time from the building progress or the tutorial progress. Nothing is saved.
/// </summary>
public sealed class OpenContentManager : ITableOwner
{
    public const string OpenContentDataPath = "Data/Theme/OpenContentData";
    public const string RefreshOpenContents = "OnNotiRefreshOpenContents";
    public const string CatBalloonText = "OnNotiCatBalloonText";


    private readonly KeyedRows<int, OpenContentData> _rows = new(OpenContentDataPath, "kind");
    private readonly Dictionary<OpenContentKind, IOpenCondition> _conditions = new();

    public IReadOnlyList<OpenContentData> Rows => _rows.Values;

    /// <summary>The player's building progress; none before it exists (every building feature closed).</summary>
    public Func<BuildingProgressInfo?> Progress { get; set; } = () => null;

    /// <summary>Whether a tutorial is completed; the game runs without tutorials, so each counts as done.</summary>
    public Func<int, bool> IsTutorialCompletedCheck { get; set; } = _ => true;

    /// <summary>Posts a notification on the bus of the running context (none: nothing is posted).</summary>
    public Action<string, NotiArgs> Post { get; set; } = (_, _) => { };

    /// <summary>Told each time the quest feature is found open (the quest manager makes sure a quest exists).</summary>
    public Action? QuestOpened { get; set; }

    public bool Handles(string path) => path == OpenContentDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (OpenContentData)record;
        _rows.Add(row.kind, row);
        if (CreateCondition(row.kind, row) is { } condition) _conditions[condition.Kind] = condition;
    }

    /// <summary>The row of a feature kind, or null.</summary>
    public OpenContentData? GetRow(int kind) => _rows.Get(kind);

    public IOpenCondition? GetCondition(OpenContentKind kind) => _conditions.GetValueOrDefault(kind);

    /// <summary>Whether the feature is open now; a kind without a row is closed.</summary>
    public bool Check(OpenContentKind kind, bool showHint) => _conditions.TryGetValue(kind, out var c) && c.Check(showHint);

    /// <summary>After a completed install task: only a floor task may open the replace-thing mode.</summary>
    public void Refresh(OpenContentKind kind, ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Floor) RefreshOpenContent(kind);
    }

    public void RefreshOpenContent(OpenContentKind kind)
    {
        if (kind == OpenContentKind.UseReplaceThings && Check(OpenContentKind.UseReplaceThings, true))
            Post(RefreshOpenContents, new NotiArgs(this, OpenContentKind.UseReplaceThings));
    }

    /// <summary>The condition of a row; a kind outside the known ones has none. A JSON that is not a record fails the table.</summary>
    public IOpenCondition? CreateCondition(int kind, OpenContentData row)
    {
        if (!Enum.IsDefined((OpenContentKind)kind)) return null;
        OpenConditionRecord record;
        try
        {
            record = JsonSerializer.Deserialize(row.condition, OpenContentJsonContext.Default.OpenConditionRecord) ?? new OpenConditionRecord();
        }
        catch (JsonException e)
        {
            throw new TableDataException($"open condition {row.index} of kind {kind} is not a condition record: {e.Message}", e);
        }
        return new BuildingOpenCondition((OpenContentKind)kind, record, row.hintTextId, this);
    }

    internal bool IsTutorialCompleted(int tutorialType) => IsTutorialCompletedCheck(tutorialType);

    internal void ShowHint(IOpenCondition sender, int hintTextId) =>
        Post(CatBalloonText, new NotiArgs(sender, new BalloonTextMessage(true, hintTextId, true)));
}
