/*
 * Counts removed cards of one suit, drawn for each quest through the base class's own-target
 * hooks. Action remembers card ids so that a repeat adds nothing, and OnInit empties that memory.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Progression.QuestActions;

/// <summary>Remove peak cards of one suit. Helper and trap cards never count; each card counts once per quest.</summary>
public sealed class ShapeQuestAction : QuestAction
{
    private readonly HashSet<uint> _counted = [];

    public ShapeQuestAction(Func<SaveFile> file, IRandomSource random, Func<int, string> text) : base(file, random, text) { }

    public CardSuit targetShape { get; private set; }

    protected override string? OwnTargetKey => "_TargetShape";

    protected override int OwnTarget { get => (int)targetShape; set => targetShape = (CardSuit)value; }

    protected override void DrawOwnTarget() => targetShape = (CardSuit)Random.Range(0, 4);

    /// <summary>
    /// One object serves successive quests of this kind; without clearing, ids from the previous
    /// quest would be refused.
    /// </summary>
    protected override void OnInit() => _counted.Clear();

    public override bool Action(object? data, out int amount)
    {
        amount = 1;
        if (data is not CardInfo card) return false;
        // The id is recorded before the suit test, so even a non-matching card is refused next
        // time.
        if (!_counted.Add(card.GetCardValue().Id)) return false;
        return card.GetCardValue().Suit == targetShape && card.GetCustomInfo() is null;
    }

    protected override object[] TitleArguments() => [StringUtil.GetSuitName(targetShape, Text), targetCount];
}
