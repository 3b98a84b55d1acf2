/*
 * Pairs slot records with card views by index, picks by play mode which of the two slots show, and
 * redraws the views when the play info reports a special-card change. Init can run again for
 * another play and moves the one handler to the current play info; disabling detaches it, so
 * redraws on change resume only after another Init.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>The Wild and Lightning slots, bound to the play configuration's slot records in order.</summary>
public sealed class SpecialCardGroup : Component
{
    public SpecialCard[] specialCards = [];

    private SolitairePlayInfo? _info;
    private EventHandler? _onChanged;

    public void Init()
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        SolitairePlayManager? play = links.Play;
        if (play is null) return;
        IReadOnlyList<SpecialCardSlot> slots = play.PlayInfo.GetSpecialCardSlots();
        if (slots.Count > specialCards.Length) throw new InvalidOperationException("the play screen has fewer special-card slots than the play configuration");
        // Must come before the GetSlot calls below, which find a view by the kind of its bound
        // record.
        for (int i = 0; i < slots.Count; i++) specialCards[i].Init(slots[i]);
        bool wild, lightning;
        switch (play.Mode)
        {
            case SolitairePlayMode.Adventure: wild = lightning = true; break;
            case SolitairePlayMode.Normal:
                wild = links.IsContentOpen("UseWildCard");
                lightning = links.IsContentOpen("UseLightningCard");
                break;
            default: wild = lightning = false; break;
        }
        GetSlot(HelperCardKind.Wild)?.GameObject.SetActive(wild);
        GetSlot(HelperCardKind.Lightning)?.GameObject.SetActive(lightning);
        // One cached delegate, so that removal matches what was added; removing before adding
        // keeps a repeated Init from redrawing twice per change.
        _onChanged ??= (_, _) => Refresh();
        _info?.RemoveSpecialCardChangedHandler(_onChanged);
        _info = play.PlayInfo;
        _info.RemoveSpecialCardChangedHandler(_onChanged);
        _info.AddSpecialCardChangedHandler(_onChanged);
    }

    public void Refresh()
    {
        foreach (SpecialCard card in specialCards) card.Refresh();
    }

    /// <summary>
    /// Null while no view is bound to that kind, as before Init.
    /// </summary>
    public SpecialCard? GetSlot(HelperCardKind kind) => specialCards.FirstOrDefault(c => c.Slot?.CardKind == kind);

    protected override void OnDisable()
    {
        if (_onChanged is not null) _info?.RemoveSpecialCardChangedHandler(_onChanged);
        _info = null;
    }
}
