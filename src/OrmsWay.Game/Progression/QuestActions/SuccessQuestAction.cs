using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.Progression.QuestActions;

/// <summary>Win rounds: the round's end reports whether every peak was cleared; a win counts one.</summary>
public sealed class SuccessQuestAction : QuestAction
{
    public SuccessQuestAction(Func<SaveFile> file, IRandomSource random, Func<int, string> text) : base(file, random, text) { }

    public override bool Action(object? data, out int amount)
    {
        amount = 1;
        return data is true;
    }

    protected override object[] TitleArguments() => [targetCount];
}
