namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>A player who has completed every tutorial: nothing runs and nothing starts.</summary>
public sealed class NoTutorials : ISolitaireTutorials
{
    public static NoTutorials Instance { get; } = new();

    public bool IsTutorialActive() => false;

    public bool IsTutorialCompleted(TutorialId id) => true;

    public bool IsTutorialInProgress(TutorialId id) => false;

    public bool TryStartTutorial(TutorialId id) => false;

    public void StartTutorials(params TutorialId[] ids) { }

    public void AdvanceAndShowStep() { }

    public void FinishCurrentStep() { }
}
