using System.Numerics;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The engine object a custom card action lives on, as the card view's template builds it.</summary>
public interface ICustomCardView
{
    /// <summary>Whether the template gave the action an animator (states "Idle", "Begin", "Cancel").</summary>
    bool HasAnimator { get; }

    void SetActive(bool active);

    void PlayState(string state);

    void StopAnimator();

    /// <summary>Every sprite under the action back to alpha 1, colour kept.</summary>
    void ResetSpriteAlpha();

    void HideParticles();

    /// <summary>Sprites under the action get n + i in list order, then particles after them.</summary>
    void SetSortingOrder(int n);

    Vector3 WorldPosition { get; }

    /// <summary>Runs done after the seconds, as a routine of the action's object.</summary>
    void Wait(float seconds, Action done);
}
