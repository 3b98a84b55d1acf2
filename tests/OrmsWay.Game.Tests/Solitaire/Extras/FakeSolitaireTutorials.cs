
using OrmsWay.Game.Solitaire.Seams;

namespace OrmsWay.Game.Tests.Solitaire.Extras;

/// <summary>The tutorials of a round: one switch says whether a tutorial runs; none ever starts on its own.</summary>
internal sealed class FakeSolitaireTutorials : ISolitaireTutorials
{
    public bool Active { get; set; }
    public bool IsTutorialActive() => Active;
    public bool IsTutorialCompleted(TutorialId id) => true;
    public bool IsTutorialInProgress(TutorialId id) => false;
    public bool TryStartTutorial(TutorialId id) => false;
    public void StartTutorials(params TutorialId[] ids) { }
    public void AdvanceAndShowStep() { }
    public void FinishCurrentStep() { }
}
