using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.SideGames.MiniGame.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>
/// The scrolling strip of dishes: a loop over the reels' display strip seen through a window of three dishes. A
/// spin speeds up, runs, slows down 15 places before the target, glides the last three places and comes to rest on
/// the drawn outcome; then the landed dishes are marked and a win is paid once.
/// </summary>
public sealed class TableGroup : Component
{
    public const float CellWidth = 352f;
    public const float SnapSeconds = 0.2f;
    /// <summary>A won reward is paid when its dish has shown, or this long after the rest at the latest.</summary>
    public const float GrantAtLatest = 1.2f;
    public const string WinRewardNotification = "OnNotiMiniGameWinRewardItem";
    public const string FailNotification = "OnNotiMiniGameFail";
    public static readonly string[] SpinSounds = ["slotspin_sfx", "slotspin_1_sfx", "slotspin_2_sfx"];

    public Dish[] dishes = [];

    private SlotMachineReels? _reels;
    private SideGameWallet _wallet = new();
    private IReadOnlyList<ReelSymbol> _display = [];
    private NotificationDelegate? _onShowReward;
    private int _lastSnappedIndex = 1;
    private SpinPhase _phase;
    private float _speed;
    private float _distance;
    private float _timer;
    private float _glide;
    private bool _rewardGranted = true;
    private int _soundCounter;
    private float _lastRemainder;
    private float _scroll;
    private bool _spinning;
    private float _grantTimer = -1f;

    public SpinPhase Phase => _phase;

    public bool IsSpinning => _spinning;

    public int LastSnappedIndex => _lastSnappedIndex;

    /// <summary>The display place now in the middle of the window.</summary>
    public int MiddleIndex => Mod((int)MathF.Round(_scroll / CellWidth), Math.Max(_display.Count, 1));

    public void Init(SlotMachineReels reels, SideGameWallet wallet)
    {
        _reels = reels;
        _wallet = wallet;
        _onShowReward ??= _ => GrantReward();
        NotificationCenter.AddObserver(Dish.ShowRewardItemNotification, _onShowReward);
        _display = reels.GetDisplaySymbols();
        _lastSnappedIndex = 1;
        _scroll = CellWidth * _lastSnappedIndex;
        Layout(rebind: true);
    }

    protected override void OnDisable()
    {
        if (_onShowReward is not null && SideGamesServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(Dish.ShowRewardItemNotification, _onShowReward);
    }

    /// <summary>A paid play: the outcome is drawn at once and the strip runs to it.</summary>
    public void StartSpin()
    {
        if (_reels is null || _display.Count == 0) return;
        _rewardGranted = false;
        _grantTimer = -1f;
        _reels.Spin();
        Layout(rebind: true);
        _distance = 0f;
        _timer = 0f;
        _speed = 1f;
        _phase = SpinPhase.Increase;
        _soundCounter = 0;
        _lastRemainder = 0f;
        _spinning = true;
    }

    protected override void Update()
    {
        if (_spinning) SpinStep();
        if (_grantTimer >= 0f)
        {
            _grantTimer += Host.DeltaTime;
            if (_grantTimer >= GrantAtLatest) GrantReward();
        }
    }

    private void SpinStep()
    {
        float remainder = _distance % CellWidth;
        if (remainder < _lastRemainder)
        {
            _soundCounter++;
            SideGameSound.Play(Host, SpinSounds[_soundCounter % SpinSounds.Length]);
        }
        _lastRemainder = remainder;
        switch (_phase)
        {
            case SpinPhase.Increase:
                Move(20f);
                _speed += 0.1f;
                if (_speed >= 5f)
                {
                    _phase = SpinPhase.WaitingNextDecrease;
                    _timer = 0f;
                }
                break;
            case SpinPhase.WaitingNextDecrease:
                Move(20f);
                _speed = Math.Max(2.5f, _speed - 0.02f);
                _timer += Host.DeltaTime;
                if (_timer >= 0.5f && PlacesLeft() == 15) _phase = SpinPhase.Decrease;
                break;
            case SpinPhase.Decrease:
                Move(15f);
                _speed = Math.Max(2f, _speed - 0.02f);
                if (PlacesLeft() == 3)
                {
                    _phase = SpinPhase.WaitingNextJump;
                    _timer = 0f;
                    _glide = 3f * CellWidth;
                }
                break;
            case SpinPhase.WaitingNextJump:
                Move(15f);
                _speed = Math.Max(0.5f, _speed - 0.02f);
                _glide -= _speed * 15f;
                if (_glide < 5f) _phase = SpinPhase.Jump;
                break;
            case SpinPhase.Jump:
                SideGameSound.Play(Host, "slotstop_sfx");
                _spinning = false;
                _phase = SpinPhase.None;
                SnapToTarget();
                break;
        }
    }

    private void Move(float step)
    {
        float by = _speed * step;
        _scroll += by;
        _distance += by;
        Layout(rebind: false);
    }

    /// <summary>Places from the middle to the target; the whole strip when the middle is on it.</summary>
    public int PlacesLeft()
    {
        int length = _display.Count;
        int target = _reels?.TargetIndex ?? 1;
        int cells = (int)(_distance / CellWidth);
        int middle = Mod(_lastSnappedIndex + cells + (_distance % CellWidth > CellWidth / 2f ? 1 : 0), length);
        return middle < target ? target - middle : middle > target ? length + target - middle : length;
    }

    /// <summary>The strip rests on the target place, whatever the glide left, so the dishes shown are the ones drawn.</summary>
    private void SnapToTarget()
    {
        int length = _display.Count;
        int target = _reels?.TargetIndex ?? 1;
        int m = (int)MathF.Round(_scroll / CellWidth);
        int delta = Mod(target - m, length);
        if (delta > length / 2) delta -= length;
        float destination = (m + delta) * CellWidth;
        Host.Tweens().To(() => _scroll, v =>
        {
            _scroll = v;
            Layout(rebind: false);
        }, destination, SnapSeconds).SetTarget(this).OnComplete(() => OnSnapped(target));
    }

    private void OnSnapped(int index)
    {
        _scroll = index * CellWidth;
        Layout(rebind: false);
        _lastSnappedIndex = index;
        if (_reels is not { } reels) return;
        reels.MarkSymbols(index);
        foreach (Dish dish in dishes) dish.Redraw();
        MiniGameMatchEntry? match = reels.GetMatch();
        if (match is null)
        {
            NotificationCenter.PostNotification(FailNotification);
            return;
        }
        SideGameSound.Play(Host, "win_sfx");
        if (match.IsJackpot) SideGameSound.Play(Host, "minijackpot_sfx");
        _grantTimer = 0f;
    }

    /// <summary>Pays the spin's win once: the bar's counter waits for the coins, the reward is granted, the win panel told.</summary>
    private void GrantReward()
    {
        if (_rewardGranted || _reels?.GetMatch() is not { } match) return;
        _rewardGranted = true;
        _grantTimer = -1f;
        var value = ItemValue.Create(match.RewardType, match.RewardAmount);
        NotificationCenter.PostNotification(UserMoneyGroup.MoneyUIUpdateFlag, new NotiArgs(this, new MoneyDisplayRequest(match.RewardType, false)));
        _wallet.AddItem(value, ItemUseType.Play);
        AnalyticsLogger.SendEarn(EarnReason.MiniGameSuccessReward, match.RewardType, match.RewardAmount);
        NotificationCenter.PostNotification(WinRewardNotification, new NotiArgs(this, value));
    }

    /// <summary>Places the dishes around the scroll position; binding a dish to a new place shows it as Normal.</summary>
    private void Layout(bool rebind)
    {
        int length = _display.Count;
        if (length == 0 || dishes.Length == 0) return;
        int m = (int)MathF.Floor(_scroll / CellWidth + 0.5f);
        int half = dishes.Length / 2;
        for (int k = 0; k < dishes.Length; k++)
        {
            int place = m + k - half;
            int index = Mod(place, length);
            Dish dish = dishes[Mod(place, dishes.Length)];
            dish.GameObject.RectTransform!.AnchoredPosition = new Vector2(place * CellWidth - _scroll, 0f);
            if (rebind || dish.DisplayIndex != index) dish.Bind(index, _display[index]);
        }
    }

    private static int Mod(int value, int length) => length <= 0 ? 0 : ((value % length) + length) % length;
}
