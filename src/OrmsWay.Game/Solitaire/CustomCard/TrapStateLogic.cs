using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The logic of a trap without a timer (the gear wheel's slot, the lock): it keeps its renderer and pause flag.</summary>
public abstract class TrapStateLogic : ITrapCardLogic
{
    protected TrapStateLogic(CardInfo card)
    {
        Card = card;
    }

    public CardInfo Card { get; }

    public bool Paused { get; private set; }

    protected SpriteRenderer? Renderer { get; private set; }

    public void Init(SpriteRenderer? renderer) => Renderer = renderer;

    public void SetExpireAction(Action? action) { }

    public void Reset() { }

    public void Stop() { }

    public void Remove() => Renderer?.GameObject.SetActive(false);

    public void SetPause(bool paused) => Paused = paused;
}
