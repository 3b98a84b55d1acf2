using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Progression.QuestActions;

/// <summary>Remove peak cards of one number (1 to 13). Helper and trap cards never count; each card counts once per quest.</summary>
public sealed class NumberQuestAction : QuestAction
{
    private readonly HashSet<uint> _counted = [];

    public NumberQuestAction(Func<SaveFile> file, IRandomSource random, Func<int, string> text) : base(file, random, text) { }

    public int targetNumber { get; private set; }

    protected override string? OwnTargetKey => "_TargetNumer";

    protected override int OwnTarget { get => targetNumber; set => targetNumber = value; }

    protected override void DrawOwnTarget() => targetNumber = Random.Range(1, 14);

    protected override void OnInit() => _counted.Clear();

    public override bool Action(object? data, out int amount)
    {
        amount = 1;
        if (data is not CardInfo card) return false;
        // Every card offered is recorded, matching or not, so a card seen twice never counts.
        if (!_counted.Add(card.GetCardValue().Id)) return false;
        return card.GetCardValue().Number == targetNumber && card.GetCustomInfo() is null;
    }

    protected override object[] TitleArguments() => [StringUtil.GetCardNumberName(targetNumber, Text), targetCount];
}
