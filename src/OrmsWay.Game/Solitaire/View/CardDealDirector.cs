/*
 * Runs group animations by looking up a routine per area and animation, and turns many per-card
 * completions into one group completion. Init and the interface entries all pass through Run,
 * which stores the list and the optional completion, regroups the lines and calls the routine. The
 * routine starts every view with its place in the order, and the views call back into a counter
 * that is compared with the list's size. The list, counter and completion are shared by all
 * routines and describe only the latest run. The waste go-out also races its counter against a
 * timed routine, and whichever finishes first ends the run.
 */
using System.Threading;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Routines;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// Plays the group animations of one pile's card views: the peak deal line by line, the stock slide-in, and the
/// leave animations. It counts the per-card completions and posts "OnNotiSolitairePlayStart" when a deal has ended
/// and "OnNotiSolitairePlayEnd" when a counted leave has ended. One director serves one pile group for as long as
/// the play manager lives.
/// </summary>
public sealed class CardDealDirector : ICardDealDirector
{
    public const string PlayStartNotification = "OnNotiSolitairePlayStart";
    public const string PlayEndNotification = "OnNotiSolitairePlayEnd";

    private readonly GameHost _host;
    private readonly Dictionary<CardArea, Dictionary<CardGroupAnimation, Action>> _actions = new();
    private readonly Dictionary<int, List<Card>> _lines = new();
    /// <summary>
    /// Milliseconds indexed by the numeric value of the pattern, so the order here must follow
    /// GoOutPattern: 0 waits 1.5 s, 1 waits 6 s and 2 waits 3.5 s.
    /// </summary>
    private readonly int[] _endDelaysMs = [1500, 6000, 3500];
    private List<Card> _cards = new();
    private int _doneCount;
    private List<int>? _patternOrder;
    private int _patternCursor;
    private CancellationTokenSource? _endDelay;
    /// <summary>
    /// Set by whichever ends a waste go-out first, the last card or the delay, so that the other
    /// one posts nothing.
    /// </summary>
    private bool _endPosted;
    /// <summary>
    /// The completion of the current run, or null when Init started it. RunAfterLast empties it.
    /// </summary>
    private Action? _afterLast;

    public CardDealDirector(GameHost host)
    {
        this._host = host ?? throw new ArgumentNullException(nameof(host));
        _actions[CardArea.PeakCard] = new()
        {
            [CardGroupAnimation.FirstEnter] = PlayPeakFirstEnter,
            [CardGroupAnimation.FailGoOut] = () => PlayPeakGoOut(FlyAnimationKind.FailNormal),
            [CardGroupAnimation.OverTimeGoOut] = () => PlayPeakGoOut(FlyAnimationKind.OverTime),
        };
        // The lambdas read _afterLast when they run, not when the table is built. Run therefore
        // has to store the completion before it calls the routine; without one, Enter and the
        // fly-offs hand the views no callback and nothing is counted.
        _actions[CardArea.StockCard] = new()
        {
            [CardGroupAnimation.FirstEnter] = () => PlaySlideEnter(OnStartCardDone),
            [CardGroupAnimation.Enter] = () => PlaySlideEnter(_afterLast is null ? null : OnCountedCardDone),
            [CardGroupAnimation.GoOut] = () => PlayFlyOff(CardGoOutKind.Success),
            [CardGroupAnimation.OverTimeGoOut] = () => PlayFlyOff(CardGoOutKind.OverTime),
        };
        _actions[CardArea.WasteCard] = new()
        {
            [CardGroupAnimation.GoOut] = PlayWasteGoOut,
            [CardGroupAnimation.FailGoOut] = PlayWasteFailGoOut,
            [CardGroupAnimation.OverTimeGoOut] = () => PlayFlyOff(CardGoOutKind.OverTime),
        };
    }

    /// <summary>The list of the last Init: the caller's own list (the slide-in sorts it in place).</summary>
    public IReadOnlyList<Card> Cards => _cards;

    /// <summary>The views of the last Init grouped by the line (depth) of their home place, in first-seen order.</summary>
    public IReadOnlyDictionary<int, List<Card>> Lines => _lines;

    /// <summary>The pattern the last waste go-out used.</summary>
    public GoOutPattern LastPattern { get; private set; } = GoOutPattern.None;

    private SolitaireViewContext Context => SolitaireViewContext.Of(_host);

    /// <summary>Shows every view, groups them by line and runs the routine of (area, animation); other pairs do nothing.</summary>
    public void Init(List<Card> list, CardArea area, CardGroupAnimation animation) => Run(list, area, animation, null);

    private void Run(List<Card> list, CardArea area, CardGroupAnimation animation, Action? onDone)
    {
        _cards = list ?? throw new ArgumentNullException(nameof(list));
        _afterLast = onDone;
        _lines.Clear();
        foreach (var view in _cards)
        {
            view.SetVisible(true);
            int key = view.transformData?.Depth ?? 0;
            if (!_lines.TryGetValue(key, out var group)) _lines[key] = group = new List<Card>();
            group.Add(view);
        }
        // A pair missing from the table has still replaced the list, the lines and the completion
        // by this point, and its views are visible.
        if (_actions.TryGetValue(area, out var table) && table.TryGetValue(animation, out var routine)) routine();
    }

    // The general entries of the view interface: the area follows from the cards' models.
    void ICardDealDirector.PlayFirstEnter(IReadOnlyList<ICardView> views)
    {
        var list = views.OfType<Card>().ToList();
        // Only the peak and stock tables hold a FirstEnter routine, so every list that is not a
        // peak one is dealt as stock.
        Run(list, AreaOf(list) == CardArea.PeakCard ? CardArea.PeakCard : CardArea.StockCard, CardGroupAnimation.FirstEnter, null);
    }

    void ICardDealDirector.PlayEnter(IReadOnlyList<ICardView> views, Action? onDone) =>
        Run(views.OfType<Card>().ToList(), CardArea.StockCard, CardGroupAnimation.Enter, onDone);

    void ICardDealDirector.PlayGoOut(IReadOnlyList<ICardView> views, Action? onDone)
    {
        var list = views.OfType<Card>().ToList();
        Run(list, AreaOf(list), CardGroupAnimation.OverTimeGoOut, onDone);
    }

    /// <summary>Peak views on their places are the peak area, stock views in the stock the stock area, every other the waste.</summary>
    public static CardArea AreaOf(IReadOnlyList<Card> views)
    {
        // The first view decides for the whole list, so a list should not mix areas. An empty list
        // or a first view without a model counts as waste.
        if (views.Count == 0 || views[0].Model is not { } model) return CardArea.WasteCard;
        if (model is PeakCard && model.MoveKind is CardMoveKind.Peak or CardMoveKind.WasteToPeak) return CardArea.PeakCard;
        if (model is StockCardInfo && model.MoveKind is CardMoveKind.Stock or CardMoveKind.WasteToStock) return CardArea.StockCard;
        return CardArea.WasteCard;
    }

    private void PlayPeakFirstEnter()
    {
        _doneCount = 0;
        int lineCount = _lines.Count;
        // Iterates over a copy, because a completion that starts another run would rebuild _lines
        // during the loop.
        foreach (var group in _lines.Values.ToList())
            foreach (var view in group)
                view.PlayDealEnter(DealEnterKind.LeftToRightWithTopDepth, lineCount, OnStartCardDone);
    }

    private void OnStartCardDone()
    {
        _doneCount++;
        // Testing for equality lets the group end once, on the completion that brings the count to
        // the number of cards.
        if (_doneCount != _cards.Count) return;
        Context.Post(PlayStartNotification);
        RunAfterLast();
    }

    private void PlaySlideEnter(Action? done)
    {
        _cards.Sort(CompareX);
        _doneCount = 0;
        int n = _cards.Count;
        // The list is in ascending X, and place 0 goes to its last element, so the rightmost card
        // has the first place. With three cards, places 0, 1 and 2 go to elements 2, 1 and 0.
        // Cards with equal X may come in either order, as List.Sort is not stable.
        for (int a = 0; a < n; a++) _cards[n - 1 - a].PlaySlideEnter(a, SlideEnterDirection.LeftToRight, done);
    }

    private static int CompareX(Card a, Card b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X);

    private void PlayPeakGoOut(FlyAnimationKind kind)
    {
        _doneCount = 0;
        int n = _cards.Count;
        for (int b = 0; b < n; b++) _cards[b].PlayFlyAnimation(new CardMoveEffectRequest(b, kind, OnEndCardDone, n));
    }

    private void OnEndCardDone()
    {
        _doneCount++;
        if (_doneCount != _cards.Count) return;
        Context.Post(PlayEndNotification);
        RunAfterLast();
    }

    /// <summary>
    /// Posts no notification itself; the end is reported only through the completion given to Run.
    /// </summary>
    private void PlayFlyOff(CardGoOutKind kind)
    {
        _doneCount = 0;
        int n = _cards.Count;
        for (int b = 0; b < n; b++) _cards[b].PlayFlyEffect(new CardGoOutRequest(b, kind, _afterLast is null ? null : OnCountedCardDone, n));
    }

    private void OnCountedCardDone()
    {
        _doneCount++;
        if (_doneCount == _cards.Count) RunAfterLast();
    }

    private void RunAfterLast()
    {
        // The field is cleared before the call, so a completion that starts a new run can store
        // its own without losing it here, and none runs twice.
        var done = _afterLast;
        _afterLast = null;
        done?.Invoke();
    }

    /// <summary>Every three go-outs use each pattern once, in a random order.</summary>
    public GoOutPattern NextPattern()
    {
        // The cursor stands at 3 after three draws, which forces a new shuffle. The last pattern
        // of one round can come up again as the first of the next.
        if (_patternOrder is null || _patternCursor > 2)
        {
            _patternCursor = 0;
            _patternOrder = ShuffledIndexes(3);
        }
        return (GoOutPattern)_patternOrder[_patternCursor++];
    }

    private List<int> ShuffledIndexes(int n)
    {
        var remaining = Enumerable.Range(0, n).ToList();
        var result = new List<int>(n);
        var random = Context.Random;
        while (remaining.Count > 0)
        {
            // Draws without replacement, so each index appears once. For n = 3, draws of 1, 1, 0
            // take 1 from [0,1,2], 2 from [0,2] and 0 from [0], giving 1, 2, 0.
            int i = random.Range(0, remaining.Count);
            result.Add(remaining[i]);
            remaining.RemoveAt(i);
        }
        return result;
    }

    private void PlayWasteGoOut()
    {
        var p = NextPattern();
        LastPattern = p;
        // Stops the delay of an earlier go-out before _endPosted is reset, otherwise that routine
        // could end this run early. The old source is disposed by its own routine, not here.
        _endDelay?.Cancel();
        _endDelay = new CancellationTokenSource();
        _endPosted = false;
        _host.StartRoutine(EndDelay(p, _endDelay));
        _doneCount = 0;
        int n = _cards.Count;
        for (int c = 0; c < n; c++) _cards[n - 1 - c].PlayPatternGoOut(new CardDealRequest(c, p, OnGoOutCardDone, n));
    }

    /// <summary>
    /// Ends the go-out when the cards have not all reported in time. Each routine holds its own
    /// source, so it can tell its own cancellation from that of a later run.
    /// </summary>
    private System.Collections.IEnumerator EndDelay(GoOutPattern p, CancellationTokenSource source)
    {
        int index = (int)p;
        // A pattern outside 0 to 2 waits 3 s.
        float seconds = (index is >= 0 and <= 2 ? _endDelaysMs[index] : 3000) / 1000f;
        double until = _host.Time + seconds;
        while (_host.Time < until && !source.IsCancellationRequested) yield return null;
        if (!source.IsCancellationRequested && !_endPosted)
        {
            _endPosted = true;
            Context.Post(PlayEndNotification);
            RunAfterLast();
        }
        source.Dispose();
        // A newer go-out may already have stored its source, which must stay in the field so that
        // it can still be cancelled.
        if (_endDelay == source) _endDelay = null;
    }

    private void OnGoOutCardDone()
    {
        _doneCount++;
        if (_endPosted || _doneCount != _cards.Count) return;
        _endPosted = true;
        // The waiting routine sees the cancellation on its next step, posts nothing and disposes
        // the source.
        _endDelay?.Cancel();
        Context.Post(PlayEndNotification);
        RunAfterLast();
    }

    /// <summary>
    /// Hands the views no completion, so this leave is not counted and posts no end notification.
    /// It also leaves LastPattern and the pattern round untouched.
    /// </summary>
    private void PlayWasteFailGoOut()
    {
        int n = _cards.Count;
        for (int b = 0; b < n; b++) _cards[n - 1 - b].PlayPatternGoOut(new CardDealRequest(b, GoOutPattern.FailNormal, null, n));
    }
}
