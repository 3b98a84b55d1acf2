using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>
/// The ask-the-user prompts, one per row of "Data/Theme/AskTheUserData" by kind (Viral 0, RequestReview 1), kept
/// with the player's state. Nothing is asked or counted before the tutorial TutorialToDo6 is completed.
/// </summary>
public sealed class AskTheUserInfo : ITableOwner, IPersistentState, IReviewPrompt, IAskTheUserPrompts
{
    public const string AskTheUserDataPath = "Data/Theme/AskTheUserData";

    private readonly KeyedRows<int, AskTheUserData> _rows = new(AskTheUserDataPath, "kind");
    private readonly Dictionary<AskTheUserKind, AskTheUser> _prompts = new();

    public AskTheUserInfo(AskTheUserServices? services = null) => Services = services;

    /// <summary>What the prompts reach; set before the tables load.</summary>
    public AskTheUserServices? Services { get; set; }

    public IReadOnlyList<AskTheUserData> Prompts => _rows.Values;

    public string StateName => "AskTheUser";

    public bool Handles(string path) => path == AskTheUserDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (AskTheUserData)record;
        _rows.Add(row.kind, row);
        if (Services is null)
            return;
        AskTheUser? prompt = (AskTheUserKind)row.kind switch
        {
            AskTheUserKind.Viral => new AskTheUserViral(row, Services),
            AskTheUserKind.RequestReview => new AskTheUserRequestReview(row, Services),
            _ => null,
        };
        if (prompt is not null)
            _prompts[(AskTheUserKind)row.kind] = prompt;
    }

    public AskTheUserData? GetPrompt(int kind) => _rows.Get(kind);

    /// <summary>
    /// What is wrong with a row against the buildings (index and floor count by building); null when nothing is:
    /// a known kind whose condition is its record, a viral prompt naming a floor of an existing building.
    /// </summary>
    public static string? RowProblem(AskTheUserData row, IReadOnlyDictionary<int, int> floorsOfBuilding)
    {
        try
        {
            switch ((AskTheUserKind)row.kind)
            {
                case AskTheUserKind.Viral:
                    var viral = AskTheUser.Condition(row, AskTheUserJsonContext.Default.AskTheUserViralCondition);
                    if (!floorsOfBuilding.TryGetValue(viral.Building, out int floors) || viral.Floor < 1 || viral.Floor > floors)
                        return $"the viral prompt {row.index} names floor {viral.Floor} of building {viral.Building}, which does not exist";
                    if (row.rewardItemValue <= 0 || !Enum.IsDefined((ItemType)row.rewardItemType) || (ItemType)row.rewardItemType == ItemType.None)
                        return $"the viral prompt {row.index} has no reward";
                    return null;
                case AskTheUserKind.RequestReview:
                    return AskTheUser.Condition(row, AskTheUserJsonContext.Default.AskTheUserRequestReviewCondition).SolitairePlaySuccessCount < 1
                        ? $"the review request {row.index} asks before any round is won"
                        : null;
                default:
                    return $"the ask-the-user row {row.index} has the unknown kind {row.kind}";
            }
        }
        catch (TableDataException e)
        {
            return e.Message;
        }
    }

    public AskTheUser? Get(AskTheUserKind kind) => _prompts.GetValueOrDefault(kind);

    private bool IsOpen => Services?.IsToDo6Completed() ?? false;

    /// <summary>Asks the prompt of the kind; before TutorialToDo6 is completed, or without that prompt, <paramref name="onDone"/> runs at once.</summary>
    public void Ask(AskTheUserKind kind, Action? onDone)
    {
        if (IsOpen && Get(kind) is { } prompt)
            prompt.Ask(onDone);
        else
            onDone?.Invoke();
    }

    /// <summary>Counts towards the prompt of the kind.</summary>
    public void Check(AskTheUserKind kind)
    {
        if (IsOpen)
            Get(kind)?.Trigger();
    }

    /// <summary>A won round counts towards the review request.</summary>
    public void CountWonPlay() => Check(AskTheUserKind.RequestReview);

    public void Init()
    {
        foreach (var prompt in _prompts.Values)
            prompt.Reset();
    }

    public void Load()
    {
        foreach (var prompt in _prompts.Values)
            prompt.Load();
    }

    public void Save()
    {
        foreach (var prompt in _prompts.Values)
            prompt.Save();
    }
}
