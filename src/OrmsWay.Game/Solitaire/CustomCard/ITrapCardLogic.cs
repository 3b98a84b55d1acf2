using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The logic behind a trap that acts on its own while its card lies open: a countdown, a slot or a lock.</summary>
public interface ITrapCardLogic
{
    void Init(SpriteRenderer? renderer);

    void SetExpireAction(Action? action);

    void Reset();

    void Remove();

    void Stop();

    void SetPause(bool paused);
}
