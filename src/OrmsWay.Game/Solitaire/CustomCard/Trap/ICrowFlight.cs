using System.Numerics;

namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>The crow's parts of its card view: the rotation of its animation-event object and its fly-away.</summary>
public interface ICrowFlight
{
    /// <summary>The event object's rotation back to the one it had at wake.</summary>
    void RestoreEventRotation();

    /// <summary>The event object's rotation to the identity.</summary>
    void ClearEventRotation();

    /// <summary>The world position of the action's parent (the crow's card).</summary>
    Vector3 ParentWorldPosition { get; }

    /// <summary>
    /// Moves the action in 0.8 s (ease-in sine) to the world point of the screen point (-50, its screen y + rise),
    /// then runs done and puts the action back at its home position.
    /// </summary>
    void FlyAway(float rise, Action done);
}
