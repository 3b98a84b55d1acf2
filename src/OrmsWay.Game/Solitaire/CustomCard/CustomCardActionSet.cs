using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>
/// The actions of one custom-card family indexed by code (helper kinds or trap kinds). Init and the sorting order
/// go to every action present; Show selects the action of the card's code; the rest go to the selected one.
/// </summary>
public class CustomCardActionSet
{
    private readonly CustomCardAction?[] _actions;

    public CustomCardActionSet(IReadOnlyList<CustomCardAction?> actions)
    {
        _actions = actions.ToArray();
    }

    /// <summary>-1 until the first Show.</summary>
    public int SelectedIndex { get; private set; } = -1;

    public CustomCardAction? Selected => SelectedIndex >= 0 && SelectedIndex < _actions.Length ? _actions[SelectedIndex] : null;

    public void Init()
    {
        foreach (CustomCardAction? action in _actions) action?.Init();
    }

    public void SetSortingOrder(int n)
    {
        foreach (CustomCardAction? action in _actions) action?.SetSortingOrder(n);
    }

    public void Show(CardInfo card)
    {
        if (card.CustomInfo is not { } custom) return;
        SelectedIndex = custom.Kind.Code;
        Selected?.Show(card);
    }

    public void Remove(Action? onRemoved) => Selected?.Remove(onRemoved);

    public void Reset() => Selected?.Reset();

    public void Stop() => Selected?.Stop();

    public void Touch() => Selected?.Touch();

    public void Activate() => Selected?.Activate();
}
