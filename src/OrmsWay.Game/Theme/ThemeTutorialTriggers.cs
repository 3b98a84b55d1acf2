namespace OrmsWay.Game.Theme;

/// <summary>
/// The moments of the building screen at which the tutorials are started or moved on, and what the screen asks of
/// them. The tutorial controller fills them in; until then nothing runs.
/// </summary>
public sealed class ThemeTutorialTriggers
{
    /// <summary>The screen's entrance has ended: the first tutorials of the game and of the building start.</summary>
    public Action SceneEntered { get; set; } = () => { };

    /// <summary>No daily reward was offered at the entrance's end: the later building tutorials get their chance.</summary>
    public Action OfferTutorials { get; set; } = () => { };

    /// <summary>An install task has been confirmed.</summary>
    public Action ToDoCompleted { get; set; } = () => { };

    /// <summary>The new-floor congratulation has closed.</summary>
    public Action NewFloorWindowClosed { get; set; } = () => { };

    /// <summary>The floor choice has finished opening.</summary>
    public Action SelectFloorOpened { get; set; } = () => { };

    /// <summary>The ToDo list has finished opening.</summary>
    public Action ToDoListOpened { get; set; } = () => { };

    /// <summary>Whether a tutorial (by its number) is completed; without tutorials every one counts as done.</summary>
    public Func<int, bool> IsCompleted { get; set; } = _ => true;
}
