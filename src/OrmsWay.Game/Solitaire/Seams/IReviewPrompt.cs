namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>The review prompt: counts a won play towards it (nothing before TutorialToDo6 is complete).</summary>
public interface IReviewPrompt
{
    void CountWonPlay();
}
