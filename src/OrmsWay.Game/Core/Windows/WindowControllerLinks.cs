namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// What the window controller asks of the managers of other subsystems that the root context does not
/// expose yet: the round's pause, whether a tutorial runs, and the daily-reward offer on resume.
/// The wiring of the program sets them; the defaults are a game without those managers.
/// </summary>
public sealed class WindowControllerLinks
{
    /// <summary>Pauses (true) or resumes the solitaire round.</summary>
    public Action<bool> SetPlayPause { get; set; } = _ => { };

    /// <summary>A tutorial step is on screen or chains on to another tutorial.</summary>
    public Func<bool> IsTutorialActive { get; set; } = () => false;

    /// <summary>The daily reward of the day has not been taken yet.</summary>
    public Func<bool> HasUntakenDailyReward { get; set; } = () => false;

    /// <summary>
    /// Offers the daily reward when the application resumes after a pause and the building screen is idle:
    /// the open-content check, the screen's readiness, the day state and the opening of its window.
    /// </summary>
    public Action OfferDailyRewardOnResume { get; set; } = () => { };
}
