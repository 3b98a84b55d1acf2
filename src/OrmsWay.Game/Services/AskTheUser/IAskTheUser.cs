namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>One ask-the-user prompt.</summary>
public interface IAskTheUser
{
    /// <summary>Asks when the prompt's time has come; otherwise, or once answered, calls <paramref name="onDone"/>.</summary>
    void Ask(Action? onDone);

    /// <summary>Counts a moment that brings the prompt closer.</summary>
    void Trigger();

    void Save();

    void Load();
}
