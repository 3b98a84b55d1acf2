using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression.QuestActions;

/// <summary>
/// What every quest action shares: the row, the target count drawn from its range, the title format of the kind
/// (text 200000 + kind) and the target count's save key. A kind with a target of its own adds it through the
/// own-target hooks.
/// </summary>
public abstract class QuestAction : IQuestAction
{
    public const string KeyPrefix = "QuestAction";
    public const int TitleTextBase = 200000;

    private readonly Func<SaveFile> _file;
    private readonly Func<int, string> _text;

    protected QuestAction(Func<SaveFile> file, IRandomSource random, Func<int, string> text)
    {
        _file = file;
        Random = random;
        _text = text;
    }

    protected IRandomSource Random { get; }

    protected QuestData? Row { get; private set; }

    public int targetCount { get; private set; } = -1;

    public string title => Row is null ? "" : Format(_text(TitleTextBase + Row.kind), TitleArguments());

    /// <summary>The key of the kind's own target, or none for a kind without one.</summary>
    protected virtual string? OwnTargetKey => null;

    protected virtual int OwnTarget { get => 0; set { } }

    public void InitAction(QuestData row)
    {
        Row = row;
        DrawOwnTarget();
        // The upper end of the range is never drawn.
        targetCount = Random.Range(row.targetMin, row.targetMax);
        OnInit();
    }

    public abstract bool Action(object? data, out int amount);

    public void LoadData()
    {
        SaveFile file = _file();
        targetCount = file.Load<int>(KeyPrefix + "_TargetCount");
        if (OwnTargetKey is { } key) OwnTarget = file.Load<int>(KeyPrefix + key);
    }

    public void SaveData()
    {
        SaveFile file = _file();
        file.Save(KeyPrefix + "_TargetCount", targetCount);
        if (OwnTargetKey is { } key) file.Save(KeyPrefix + key, OwnTarget);
    }

    protected virtual void DrawOwnTarget() { }

    protected virtual void OnInit() { }

    protected abstract object[] TitleArguments();

    protected string Text(int id) => _text(id);

    /// <summary>An item's amount as a count; amounts beyond the counter's range count as its largest value.</summary>
    protected static int AmountOf(ItemValue item) => (int)Math.Clamp(item.Amount, int.MinValue, int.MaxValue);

    private static string Format(string format, object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
