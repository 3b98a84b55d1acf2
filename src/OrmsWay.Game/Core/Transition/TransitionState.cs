/*
 * Records the cover's last slide; None until the first one.
 */
namespace OrmsWay.Game.Core.Transition;

public enum TransitionState
{
    None = -1,
    Show = 0,
    Hide = 1,
}
