namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>Where the result windows hand over: the building screen's controller and the induced offers.</summary>
public interface IResultFollowUps
{
    void OpenSolitaireResultQuestWindow(WindowFollowUp followUp);

    void OpenSolitaireEnterReadyWindow(WindowFollowUp followUp);

    /// <summary>The bonus-game offer; true when it opened "BonusGameInducedWindow".</summary>
    bool CheckBonusGameOffer();

    /// <summary>Leaves the bonus game for the building scene.</summary>
    void LeaveBonusGame();
}
