using OrmsWay.Game.Content;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>The tutorials as the round asks them: the controller's triggers and the model's answers, by the round's own tutorial names.</summary>
public sealed class TutorialSolitaireLink(Func<TutorialController?> controller, TutorialInfo info) : ISolitaireTutorials, ISolitaireTutorialGate
{
    public static TutorialType TypeOf(TutorialId id) => Enum.Parse<TutorialType>(id.ToString());

    private TutorialController? Controller => controller();

    public bool IsTutorialActive() => Controller?.IsTutorialActive() ?? false;

    public bool IsTutorialCompleted(TutorialId id) => info.IsTutorialCompleted(TypeOf(id));

    public bool IsTutorialInProgress(TutorialId id) => info.IsTutorialInProgress(TypeOf(id));

    public bool TryStartTutorial(TutorialId id) => Controller?.TryStartTutorial(TypeOf(id)) ?? false;

    public void StartTutorials(params TutorialId[] ids) => info.StartTutorials(Array.ConvertAll(ids, TypeOf));

    public void AdvanceAndShowStep() => Controller?.AdvanceAndShowStep();

    public void FinishCurrentStep() => Controller?.FinishCurrentStep();

    /// <summary>
    /// The play-material tutorial for the card that flies to the waste; true when it runs, and the card then holds its
    /// move until the tutorial lets it go. Handed on but not started (its first step skipped, another run between two
    /// steps), the card finishes its move at once: nothing would ever release it.
    /// </summary>
    public bool TryStartMaterialTutorial(CardInfo card) =>
        (Controller?.TryStartTutorial(TutorialType.SolitairePlayMaterial, card) ?? false) && info.RunningTutorial == TutorialType.SolitairePlayMaterial;

    bool ISolitaireTutorialGate.IsTutorialActive => IsTutorialActive();
    public bool IsSolitairePlay3InProgress => info.IsTutorialInProgress(TutorialType.SolitairePlay3);
    public bool IsTrapIceCompleted => info.IsTutorialCompleted(TutorialType.TutorialTrapIce);
    public bool CanStartTrapIce => Controller?.CanStartTutorial(TutorialType.TutorialTrapIce) ?? false;
    public bool IsTrapPrinceCompleted => info.IsTutorialCompleted(TutorialType.TutorialTrapPrince);
    public bool CanStartTrapPrince => Controller?.CanStartTutorial(TutorialType.TutorialTrapPrince) ?? false;
    public bool IsToDo6Completed => info.IsTutorialCompleted(TutorialType.TutorialToDo6);
    public bool IsSolitairePlayMaterialCompleted => info.IsTutorialCompleted(TutorialType.SolitairePlayMaterial);
}
