using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>
/// The ten cards of a round on the object tagged "GameGroup": it deals them into a fan when the round opens,
/// follows the picks (a won card joins the row, the bomb ends the round), sends the remaining cards away at the end
/// and hands the won cards to the end show, with a burst in the reward's colours for each.
/// </summary>
public sealed class CardGroup : Component
{
    public const string GroupTag = "GameGroup";
    public const float FanRadius = 1000f;
    public const float SpreadStepSeconds = 0.05f;

    /// <summary>The start colour range of a reward's burst, by currency.</summary>
    public static readonly Dictionary<ItemType, (Color From, Color To)> CurrencyColours = new()
    {
        [ItemType.Coin] = (Color.FromBytes(255, 232, 95, 200), Color.FromBytes(255, 218, 0, 140)),
        [ItemType.IC] = (Color.FromBytes(155, 255, 95, 200), Color.FromBytes(0, 255, 86, 140)),
        [ItemType.Ruby] = (Color.FromBytes(255, 95, 232, 200), Color.FromBytes(255, 0, 218, 140)),
    };

    public WinBonusCardRange? winBonusCardRange;
    public TableCircle? tableCirCle;
    public Card[] playCardArray = [];
    public ShowBonusEventGroup? showBonusEventGroup;
    public RectTransform? cardOffsetPosition;
    public ParticleSystem? bonusEffect;

    private BonusGameModel? _model;
    private readonly List<(Vector2 Position, float Rotation)> _fan = [];
    private readonly Dictionary<string, NotificationDelegate> _observers = new(StringComparer.Ordinal);

    public BonusGameManager? Manager { get; private set; }

    public IReadOnlyList<(Vector2 Position, float Rotation)> Fan => _fan;

    public Vector2 CirclePosition => tableCirCle?.GameObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;

    public bool IsStarted { get; private set; }

    /// <summary>How many won cards have reached their place in the row this round.</summary>
    public int PlacedCount { get; private set; }

    /// <summary>The fan of n cards on an arc of radius 1000 whose top lies at height a: rotations 4n/2 .. 4 degrees, then -4 .. -4n/2.</summary>
    public static List<(Vector2 Position, float Rotation)> FanLayout(int n, float a)
    {
        var fan = new List<(Vector2, float)>(n);
        for (int i = 0; i < n / 2; i++)
        {
            float b = 4f * (n / 2) + 88f - 4f * i;
            fan.Add((new Vector2(FanRadius * Cos(b), FanRadius * Sin(b) - (FanRadius - a)), b - 88f));
        }
        for (int i = 0; i < n / 2; i++)
        {
            float b = 88f + 4f + 4f * i;
            fan.Add((new Vector2(-FanRadius * Cos(b), FanRadius * Sin(b) - (FanRadius - a)), 88f - b));
        }
        return fan;
    }

    private static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);

    private static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);

    public void Init(BonusGameModel model, BonusGameManager manager)
    {
        _model = model;
        Manager = manager;
        IsStarted = false;
        PlacedCount = 0;
        Observe(WinBonusCardRange.ReadyFaceNotification, _ => OnReadyFace());
        Observe(Card.ShowEffectBonusNotification, OnShowEffectBonus);
        Observe(TableCircle.StartNotification, _ => OnStart());
        Observe(BonusGameModel.WinBonusNotification, OnWinBonus);
        Observe(BonusGameModel.BombNotification, OnBomb);
        Observe(Card.AttachNotification, OnAttach);
        Observe(Card.CompleteAttachNotification, OnCompleteAttach);
        Observe(BonusGameManager.ShowBonusEventNotification, OnShowBonusEvent);
        showBonusEventGroup?.Init(model);
        winBonusCardRange?.ShowEmpty();
        _fan.Clear();
        _fan.AddRange(FanLayout(playCardArray.Length, cardOffsetPosition?.AnchoredPosition.Y ?? 0f));
        for (int i = 0; i < playCardArray.Length; i++)
        {
            Card card = playCardArray[i];
            card.Init(this, model.GetCardSlot(i), _fan[i].Position, _fan[i].Rotation);
            card.Rect.AnchoredPosition = _fan[0].Position;
            card.Transform.LocalRotation = _fan[0].Rotation;
        }
    }

    private void Observe(string name, NotificationDelegate handler)
    {
        if (_observers.TryGetValue(name, out var old)) NotificationCenter.RemoveObserver(name, old);
        _observers[name] = handler;
        NotificationCenter.AddObserver(name, handler);
    }

    public void Release()
    {
        if (SideGamesServices.Of(Host).Notifications() is { } bus)
            foreach (var (name, handler) in _observers)
                bus.Unregister(name, handler);
        _observers.Clear();
    }

    protected override void OnDisable() => Release();

    /// <summary>Deals the cards: step k moves every card from k on to fan place k; after the last, the row flashes.</summary>
    public void SpreadCards()
    {
        SideGameSound.Play(Host, "cardarrange_sfx");
        SpreadStep(0);
    }

    private void SpreadStep(int k)
    {
        if (k >= playCardArray.Length)
        {
            if (winBonusCardRange is not null) winBonusCardRange.Flash();
            else NotificationCenter.PostNotification(WinBonusCardRange.ReadyFaceNotification);
            return;
        }
        var (position, rotation) = _fan[k];
        for (int j = k; j < playCardArray.Length; j++)
        {
            Card card = playCardArray[j];
            var move = card.Rect.AnchoredMoveTo(position, SpreadStepSeconds, Ease.InSine);
            card.Transform.LocalRotateTo(new Vector3(0f, 0f, rotation), SpreadStepSeconds, RotateMode.Fast, Ease.InSine);
            if (j == k) move.OnComplete(() => SpreadStep(k + 1));
        }
    }

    private void OnReadyFace()
    {
        if (Manager?.TakeReadyFaceIntroduction() == true && tableCirCle is not null)
            tableCirCle.PlayIntroduction();
        else
            NotificationCenter.PostNotification(TableCircle.StartNotification);
    }

    private void OnStart()
    {
        IsStarted = true;
        foreach (Card card in playCardArray)
        {
            card.IsPlayable = true;
            card.Draggable = !card.IsWon;
        }
    }

    public Vector2 ToLocal(Vector2 screen) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(GameObject.RectTransform!, screen, out Vector2 local) ? local : Vector2.Zero;

    public bool HitsCircle(Card card) =>
        Card.HitsCircle(card.Rect.AnchoredPosition, card.Rect.SizeDelta, CirclePosition, TableCircle.HitRadius);

    private void OnAttach(NotiArgs args)
    {
        if (args.GetSender() is not Card dropped) return;
        foreach (Card card in playCardArray)
        {
            if (card == dropped || card.IsWon) continue;
            card.Draggable = false;
            if (card.CardIndex > dropped.CardIndex) card.DecreaseSiblingOrder();
        }
    }

    private void OnCompleteAttach(NotiArgs args)
    {
        PlacedCount++;
        // Every card won: the round is over without a bomb, and the end show begins.
        if (_model is { IsRoundOver: true })
        {
            NotificationCenter.PostNotification(BonusGameManager.RemoveRemainCardNotification);
            return;
        }
        foreach (Card card in playCardArray)
            if (!card.IsWon) card.Draggable = true;
    }

    private void OnWinBonus(NotiArgs args)
    {
        if (args.GetData() is not BonusGameCardReward won || _model is null) return;
        Card? card = Find(won.CardIndex);
        if (card is null) return;
        card.ShowWin(won, RowPosition(card, _model.WonCount));
        winBonusCardRange?.ShowWon(_model.WonCards);
    }

    /// <summary>The row place of the n-th won card: from the row's start, three tenths of a card apart.</summary>
    public Vector2 RowPosition(Card card, int wonCount)
    {
        Vector2 start = winBonusCardRange?.beginTransform?.AnchoredPosition ?? Vector2.Zero;
        if (winBonusCardRange?.GameObject.RectTransform is { } row) start += row.AnchoredPosition;
        return new Vector2(start.X + card.Rect.SizeDelta.X * (wonCount - 1) * 0.3f, start.Y);
    }

    // The bomb says what happened and what the player keeps, before the remaining cards go.
    private void OnBomb(NotiArgs args)
    {
        if (args.GetData() is not BonusGameCardReward slot) return;
        tableCirCle?.ShowBombMessage();
        if (_model is not null) winBonusCardRange?.ShowKept(_model.WonCards);
        Find(slot.CardIndex)?.ShowBomb();
    }

    /// <summary>The cards not won fly off the top, card i taking i tenths of a second; then the end show starts.</summary>
    public void RemoveRemainCards(Action then)
    {
        var remaining = playCardArray.Where(c => !c.IsWon && c.GameObject.ActiveSelf).ToList();
        float top = (GameObject.RectTransform?.Rect.Height ?? 1920f) / 2f + 300f;
        float halfWidth = (GameObject.RectTransform?.Rect.Width ?? 1080f) / 2f;
        int left = remaining.Count;
        void Arrived()
        {
            if (--left > 0) return;
            foreach (Card card in remaining) card.GameObject.SetActive(false);
            showBonusEventGroup?.Show();
            // The round's message and what is kept stay readable over the end show's dim.
            tableCirCle?.decriptionLabel?.Transform.SetAsLastSibling();
            winBonusCardRange?.summaryLabel?.Transform.SetAsLastSibling();
            then();
        }
        if (left == 0)
        {
            left = 1;
            Arrived();
            return;
        }
        var random = Host.Random;
        foreach (Card card in remaining)
            card.FlyAway(new Vector2(random.Range(-halfWidth, halfWidth), top), card.CardIndex * 0.1f, Arrived);
    }

    public void HideShowBonusGroup() => showBonusEventGroup?.Hide();

    private void OnShowBonusEvent(NotiArgs args)
    {
        if (args.GetData() is BonusGameCardReward won && Manager is { } manager) Find(won.CardIndex)?.ShowBonus(manager);
    }

    private void OnShowEffectBonus(NotiArgs args)
    {
        SideGameSound.Play(Host, "bonusreward_sfx");
        if (bonusEffect is not { } burst || args.GetData() is not BonusGameEffectArgs effect) return;
        if (CurrencyColours.TryGetValue(effect.Reward.Currency, out var colours)) burst.StartColor = colours;
        burst.Transform.Position = new Vector3(0f, effect.Card.Position.Y, burst.Transform.Position.Z);
        burst.Play();
    }

    private Card? Find(int cardIndex) => playCardArray.FirstOrDefault(c => c.CardIndex == cardIndex);
}
