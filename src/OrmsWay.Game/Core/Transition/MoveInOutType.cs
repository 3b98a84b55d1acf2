/*
 * Names the two ends of a HUD element's slide.
 */
namespace OrmsWay.Game.Core.Transition;

public enum MoveInOutType
{
    In = 0,
    Out = 1,
}
