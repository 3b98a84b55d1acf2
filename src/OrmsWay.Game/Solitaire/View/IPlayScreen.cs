using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The play screen (the UIGroup of the solitaire scene). Its play timer counts the play's remaining seconds down on
/// the global tick and only stops at zero; it never ends the play. The end-game button enters the result state;
/// the undo, spare and add-stock buttons call the play manager; a special-card slot calls PlaySpecialCard.
/// </summary>
public interface IPlayScreen
{
    void Init(ISolitairePlayControl play);

    /// <summary>Before a replayed play.</summary>
    void PreparePlay();

    void StartTimer();

    /// <summary>Marks the time as over and stops the countdown.</summary>
    void StopTimer();

    /// <summary>Shows the remaining seconds and, when the time was over, clears that mark and counts down again.</summary>
    void RefreshTimer();

    void SetPause(bool paused);

    void ShowSpareButton(bool shown);

    void ShowUndoButton(bool shown);

    void ShowAddStockButton(bool shown);

    ISpecialCardSlotView? GetSpecialCard(HelperCardKind kind);

    /// <summary>Every localized text under the play screen reads its text again, inactive ones included.</summary>
    void RefreshTexts();

    void MoveOutForResult();

    void Leave();

    void Release();
}
