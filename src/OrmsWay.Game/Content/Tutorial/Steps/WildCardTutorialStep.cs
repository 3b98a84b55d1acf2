/*
 * Runs the shared helper-card step for the wild card, adding no overrides.
 */
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

public sealed class WildCardTutorialStep(TutorialStepContext context)
    : HelperCardTutorialStep(context, HelperCardKind.Wild, OpenContentKind.UseWildCard);
