using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Services;

/// <summary>
/// The ask-the-user prompts (Viral 0, RequestReview 1), one row per kind. Their conditions, saved state and the
/// asking come with the prompt feature.
/// </summary>
public sealed class AskTheUserInfo : ITableOwner
{
    public const string AskTheUserDataPath = "Data/Theme/AskTheUserData";

    private readonly KeyedRows<int, AskTheUserData> prompts = new(AskTheUserDataPath, "kind");

    public IReadOnlyList<AskTheUserData> Prompts => prompts.Values;

    public bool Handles(string path) => path == AskTheUserDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (AskTheUserData)record;
        prompts.Add(row.kind, row);
    }

    public AskTheUserData? GetPrompt(int kind) => prompts.Get(kind);
}
