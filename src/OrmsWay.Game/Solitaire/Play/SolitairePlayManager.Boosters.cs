
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.Play;

// The boosters during a play: after every settled move the boosters that can act now fire one after the other,
// each after its booster UI.
public sealed partial class SolitairePlayManager
{
    public const float PrincessBoosterWaitSeconds = 0.5f;

    private readonly Dictionary<int, Action<BoosterItem>> _boosterUses = new();
    private readonly Dictionary<int, Func<BoosterItem, bool>> _boosterChecks = new();
    private readonly List<BoosterItem> _boosterSequence = new();
    private int _boosterPosition = -1;
    private bool _sequenceRunning;
    private bool _checkWhileRunning;

    /// <summary>Trap cards a trap booster still has to clear; -1 when no trap booster is clearing.</summary>
    public int PendingTrapClearCount { get; private set; } = -1;

    /// <summary>While set, a booster sequence holds input locked and the play paused.</summary>
    public bool IsBoosterSequenceRunning => _sequenceRunning;

    private void FillBoosterTables()
    {
        _boosterUses.Clear();
        _boosterChecks.Clear();
        _boosterUses[1] = _ => ContinueWithoutTrap();
        _boosterChecks[1] = b => b.Selected && !b.Shown;
        _boosterUses[2] = UseMoreTime;
        _boosterChecks[2] = b => b.Selected && !b.Shown;
        _boosterUses[3] = UseHint;
        _boosterChecks[3] = b => b.Selected;
        _boosterUses[4] = _ => ClearTrapsByBooster(TrapCardKind.Ice);
        _boosterChecks[4] = b => b.Selected && Board.Peaks.GetOpenTrapCards(TrapCardKind.Ice) is not null;
        _boosterUses[5] = _ => UsePrincess();
        _boosterChecks[5] = b => b.Selected
            && (Board.Peaks.GetOpenTrapCards(TrapCardKind.Prince) is not null || Board.Peaks.GetOpenTrapCards(TrapCardKind.Princess) is not null);
        foreach ((int id, TrapCardKind kind) in new[] { (6, TrapCardKind.Bomb), (7, TrapCardKind.Crow), (8, TrapCardKind.GearWheel), (9, TrapCardKind.Lock) })
        {
            _boosterUses[id] = _ => ClearTrapsByBooster(kind);
            _boosterChecks[id] = b => b.Selected && StopOpenTraps(kind);
        }
    }

    // The check of a timed trap's booster stops the traps' logic at once, before the booster UI shows.
    private bool StopOpenTraps(TrapCardKind kind)
    {
        List<PeakCard>? cards = Board.Peaks.GetOpenTrapCards(kind);
        if (cards is null) return false;
        foreach (PeakCard card in cards) Peak?.Stop(card);
        return true;
    }

    private void ResetBoosterSequence()
    {
        _boosterSequence.Clear();
        _boosterPosition = -1;
        _sequenceRunning = false;
        _checkWhileRunning = false;
        PendingTrapClearCount = -1;
    }

    /// <summary>
    /// Starts a sequence of the play's boosters whose checks pass. A check asked for while a sequence runs does not
    /// rebuild it: it runs once the sequence has ended.
    /// </summary>
    private bool StartBoosterSequence()
    {
        if (_sequenceRunning)
        {
            _checkWhileRunning = true;
            return true;
        }
        _boosterSequence.Clear();
        _boosterPosition = -1;
        foreach (BoosterItem booster in Services.Boosters?.GetPlayBoosters() ?? [])
        {
            if (_boosterUses.ContainsKey(booster.GetId()) && IsBoosterAvailable(booster)) _boosterSequence.Add(booster);
        }
        if (_boosterSequence.Count == 0) return false;
        RunSequence();
        return true;
    }

    private void RunSequence()
    {
        _sequenceRunning = true;
        Services.Windows.LockInput(true);
        SetPause(true);
        FireNextBooster();
    }

    /// <summary>Advances the sequence: a booster whose UI was shown (and that clears no trap) acts at once, any other shows its UI first.</summary>
    public void FireNextBooster()
    {
        if (!_sequenceRunning) return;
        _boosterPosition++;
        if (_boosterPosition < _boosterSequence.Count)
        {
            BoosterItem booster = _boosterSequence[_boosterPosition];
            if (booster.Shown && !booster.IsTrapBooster()) ApplyBooster(booster);
            else Services.Notifications.Post(SolitaireNotifications.ShowSolitaireBoosterUI, new NotiArgs(this, booster));
            return;
        }
        _boosterSequence.Clear();
        _boosterPosition = -1;
        _sequenceRunning = false;
        FinishBoosterSequence();
        if (_checkWhileRunning)
        {
            _checkWhileRunning = false;
            CheckBoosters();
        }
    }

    /// <summary>Runs the booster's use handler, when it has one, then marks it applied.</summary>
    public void ApplyBooster(BoosterItem booster)
    {
        if (!_boosterUses.TryGetValue(booster.GetId(), out Action<BoosterItem>? use)) return;
        use(booster);
        booster.MarkApplied();
    }

    public bool IsBoosterAvailable(BoosterItem booster) =>
        _boosterChecks.TryGetValue(booster.GetId(), out Func<BoosterItem, bool>? check) && check(booster);

    /// <summary>A booster used during the play: it fires alone, or after the running sequence.</summary>
    private void OnFireBoosterUI(NotiArgs args)
    {
        if (args.GetData() is not BoosterItem booster || !IsBoosterAvailable(booster)) return;
        if (_sequenceRunning)
        {
            if (!_boosterSequence.Skip(_boosterPosition + 1).Any(booster.IsSame)) _boosterSequence.Add(booster);
            return;
        }
        _boosterSequence.Clear();
        _boosterSequence.Add(booster);
        _boosterPosition = -1;
        RunSequence();
    }

    // Only the UI of the booster the sequence is waiting for applies it; a late or repeated post changes nothing.
    private void OnBoosterUIComplete(NotiArgs args)
    {
        if (args.GetData() is not BoosterItem booster || !_sequenceRunning) return;
        if (_boosterPosition < 0 || _boosterPosition >= _boosterSequence.Count || !_boosterSequence[_boosterPosition].IsSame(booster)) return;
        ApplyBooster(_boosterSequence[_boosterPosition]);
    }

    // ---- use handlers ----

    private void ContinueWithoutTrap()
    {
        PendingTrapClearCount = -1;
        FireNextBooster();
    }

    // The seconds are added once per play: ApplyBooster marks the booster applied after this returns.
    private void UseMoreTime(BoosterItem booster)
    {
        ContinueWithoutTrap();
        if (booster.Applied) return;
        if (PlayInfo.CurrentPlayTime is { } time) time.SetPlaySeconds(time.Seconds + booster.Value);
        Screen?.RefreshTimer();
    }

    private void UseHint(BoosterItem booster)
    {
        if (Board.Waste.PeekTop() is { CustomInfo: null } top)
        {
            foreach (PeakCard card in Board.Peaks.GetOpenCards().Where(c => _rule.Matches(top, c))) Peak?.NoticeHintCard(card);
        }
        ContinueWithoutTrap();
    }

    private void ClearTrapsByBooster(TrapCardKind kind)
    {
        PendingTrapClearCount = 0;
        List<PeakCard>? cards = Board.Peaks.GetOpenTrapCards(kind);
        if (cards is null)
        {
            FireNextBooster();
            return;
        }
        PendingTrapClearCount = cards.Count;
        foreach (PeakCard card in cards)
        {
            card.SetCustomInfo(null);
            if (Peak is { } peak) peak.RemoveCustomItem(card, OnTrapBoosterCardDone);
            else OnTrapBoosterCardDone();
        }
    }

    private void OnTrapBoosterCardDone()
    {
        int before = PendingTrapClearCount--;
        if (before <= 1) FireNextBooster();
    }

    private void UsePrincess()
    {
        PendingTrapClearCount = -1;
        var cards = (Board.Peaks.GetOpenTrapCards(TrapCardKind.Prince) ?? []).Concat(Board.Peaks.GetOpenTrapCards(TrapCardKind.Princess) ?? []).ToList();
        foreach (PeakCard card in cards)
        {
            card.SetCustomInfo(null);
            Board.Peaks.RemoveCard(card, true);
            Peak?.Remove(card);
        }
        if (Views?.PlayEffects is { } effects) effects.Wait(PrincessBoosterWaitSeconds, FireNextBooster);
        else FireNextBooster();
    }
}
