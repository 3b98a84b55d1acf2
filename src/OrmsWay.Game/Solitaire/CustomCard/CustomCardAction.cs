using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>
/// What a custom card shows and does on the table: one action per kind under every card view, driven through
/// show, remove, reset, stop, pause, touch and activate. The removal's completion runs at most once however the
/// leave ends (the action's own wait, the animation's end event, or both).
/// </summary>
public class CustomCardAction
{
    private Action? _onRemoved;

    public CustomCardAction(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent = null)
    {
        View = view;
        Sounds = sounds;
        AniEvent = aniEvent;
    }

    protected ICustomCardView View { get; }

    protected ICustomCardSounds Sounds { get; }

    public CustomCardAniEvent? AniEvent { get; }

    public CardInfo? Card { get; private set; }

    public CustomCardInfo? CustomInfo { get; private set; }

    public CustomCardActionState State { get; private set; }

    public CustomCardRemoveMode RemoveMode { get; protected set; } = CustomCardRemoveMode.OnlyAnimation;

    public string SoundId { get; protected set; } = string.Empty;

    // ---- driver operations ----

    public void Init()
    {
        State = CustomCardActionState.Init;
        View.SetActive(false);
        AniEvent?.SetAction(OnAnimationEnd);
        View.ResetSpriteAlpha();
        Setup();
        View.HideParticles();
    }

    /// <summary>Ignored while showing, so the action keeps its first card until it is removed, stopped or initialised.</summary>
    public void Show(CardInfo card)
    {
        if (State == CustomCardActionState.Show) return;
        Card = card;
        CustomInfo = card.CustomInfo;
        State = CustomCardActionState.Show;
        View.SetActive(true);
        if (View.HasAnimator) View.PlayState("Idle");
        OnShow();
    }

    public void Remove(Action? onRemoved)
    {
        _onRemoved = onRemoved;
        State = CustomCardActionState.Remove;
        PlaySound();
        switch (RemoveMode)
        {
            case CustomCardRemoveMode.ManualAnimation:
                Disappear();
                break;
            case CustomCardRemoveMode.WithAnimation:
                Disappear();
                if (View.HasAnimator) View.PlayState("Cancel");
                break;
            default:
                if (View.HasAnimator) View.PlayState("Cancel");
                else Disappear();
                break;
        }
    }

    public void Reset() => OnReset();

    public void SetPause(bool paused) => OnSetPause(paused);

    public void Stop()
    {
        State = CustomCardActionState.Stop;
        OnStop();
    }

    public void Touch() => OnTouch();

    public void Activate() => OnActivate();

    // ---- overridable operations ----

    protected virtual void OnShow() { }

    protected virtual void Setup() { }

    protected virtual void Disappear()
    {
        Hide();
        TakeRemoved()?.Invoke();
    }

    protected virtual void PlaySound()
    {
        if (SoundId.Length > 0) Sounds.Play(SoundId);
    }

    protected virtual void OnSetPause(bool paused) { }

    protected virtual void OnReset() { }

    protected virtual void Hide() => View.SetActive(false);

    public virtual void SetSortingOrder(int n) => View.SetSortingOrder(n);

    protected virtual void OnAnimationEnd()
    {
        if (AniEvent is not null && View.HasAnimator) View.StopAnimator();
        Disappear();
    }

    protected virtual void OnStop() { }

    protected virtual void OnTouch() { }

    protected virtual void OnActivate() { }

    /// <summary>The completion of the current removal, handed out once.</summary>
    protected Action? TakeRemoved()
    {
        Action? done = _onRemoved;
        _onRemoved = null;
        return done;
    }
}
