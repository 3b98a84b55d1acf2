
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The trap tutorials' shared questions of the round: the traps prepared for it and the open peak cards that carry one.</summary>
public abstract class TrapTutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    protected bool PlayTrapsInclude(TrapCardKind kind) =>
        Context.Play()?.PlayInfo.GetPlayCustomCards() is { } traps && traps.Any(c => c.Kind == CustomCardKey.Trap(kind));

    /// <summary>Whether an open peak card carries the trap; a round without the list has none.</summary>
    protected bool OpenCardHas(TrapCardKind kind) =>
        Context.Play()?.GetOpenCustomCards() is { } open && open.Any(c => c.CustomInfo is { } info && info.Kind == CustomCardKey.Trap(kind));

    /// <summary>The trap kinds whose open cards the tutorial's texts talk about.</summary>
    protected abstract TrapCardKind[] ExplainedKinds { get; }

    public override IEnumerable<Transform> Explained() =>
        Context.CardViews(ExplainedKinds.SelectMany(k => Context.Play()?.Board.Peaks.GetOpenTrapCards(k) ?? []));

    protected void Hint(bool on, TrapCardKind kind) => Context.Play()?.ShowTrapCardHint(on, kind);

    /// <summary>The round goes on: its boosters fire and the play starts or continues.</summary>
    protected void ContinueRound() => Context.Play()?.CheckBoosters();
}
