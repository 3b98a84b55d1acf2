namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>The induced reward-video offers: after a play, the bonus-game offer is armed (true) or disarmed (false).</summary>
public interface IInducedOfferController
{
    void TriggerBonusGame(bool armed);
}
