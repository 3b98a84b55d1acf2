/*
 * Runs one booster banner at a time from request to completion notice. Init registers for the show
 * notification; its handler stores the booster and starts ShowBanner, whose sequence slides in the
 * name, shows the icon, holds and calls HideBanner. HideBanner slides the background and name out
 * to the right, and the end of the name's move posts the completion with CurrentBooster. Awake
 * works out the two off-screen positions that the hiding and sliding steps share. The background,
 * name and icon group are optional, and the timing stays the same without them.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects.Booster;

/// <summary>
/// The booster banner: slides the booster's name and icon across the screen with its sound and, when the banner
/// has left, posts "OnNotiCompleteSolitaireBoosterUI" with the booster so the play applies it and fires the next.
/// </summary>
public sealed class BoosterGroup : Component
{
    public const float Gap = 40f;
    public const float BackgroundSeconds = 0.1f;
    public const float NameSeconds = 0.2f;
    public const float HoldSeconds = 1f;

    /// <summary>Sounds by booster id; index 0 is empty.</summary>
    public static readonly string[] Sounds =
    [
        "", "booster_ui_materialdouble_sfx", "booster_ui_moretime_sfx", "booster_ui_hint_sfx", "booster_ui_fireball_sfx",
        "booster_ui_cupid_sfx", "booster_ui_removebomb_sfx", "booster_ui_arrow_sfx", "booster_ui_arrow_sfx", "booster_ui_arrow_sfx",
    ];

    /// <summary>Icon widths by booster id; index 0 is 0.</summary>
    public static readonly float[] IconWidths = [0f, 160f, 170f, 180f, 226f, 194f, 176f, 220f, 220f, 220f];

    public Image? boosterBg;
    public Text? boosterName;
    public BoosterItemGroup? itemGroup;

    private NotificationDelegate? _onShow;
    private float _offLeftX;
    private float _offRightX;

    public IBoosterItem? CurrentBooster { get; private set; }

    public float OffLeftX => _offLeftX;

    public float OffRightX => _offRightX;

    protected override void Awake()
    {
        // The resting places lie 540 plus half the background's width from the centre: a width of
        // 1080 gives -1080 and 1080, a missing background -540 and 540.
        float w = 1080f / 2f;
        float b = (boosterBg?.RectTransform.SizeDelta.X ?? 0f) / 2f;
        _offLeftX = -b - w;
        _offRightX = w + b;
        // The hide calls follow the offsets because they park the background and name at
        // _offLeftX.
        HideBackground();
        HideName();
        itemGroup?.SetShown(false);
    }

    public void Init()
    {
        // The delegate is kept so that OnDisable unregisters the same one that was registered
        // here.
        _onShow ??= OnShowBoosterUI;
        SolitaireServices.Of(Host).Bus.Register(SolitaireNotifications.ShowSolitaireBoosterUI, _onShow);
    }

    protected override void OnDisable()
    {
        if (_onShow is not null) SolitaireServices.Of(Host).FindBus()?.Unregister(SolitaireNotifications.ShowSolitaireBoosterUI, _onShow);
    }

    private void OnShowBoosterUI(NotiArgs args)
    {
        if (args.GetData() is not IBoosterItem booster) return;
        CurrentBooster = booster;
        booster.SetBannerShown(true);
        ShowBanner(booster);
    }

    /// <summary>The name's and the icon's x: icon, gap and name centred on the screen.</summary>
    public static (float NameX, float IconX) Layout(int id, float nameWidth)
    {
        // For id 1 and a name 300 wide, the icon is 160: the name sits at 100 and the icon at
        // -170. They then span -250 to -90 and -50 to 250, which leaves the gap of 40 and centres
        // the whole on 0. An id outside the table counts as width 0.
        float icon = id >= 0 && id < IconWidths.Length ? IconWidths[id] : 0f;
        return ((icon + Gap) / 2f, -(Gap + nameWidth) / 2f);
    }

    private void ShowBanner(IBoosterItem booster)
    {
        int id = booster.GetId();
        SolitaireServices.Of(Host).PlaySound(id >= 0 && id < Sounds.Length ? Sounds[id] : "");
        if (boosterBg is not null)
        {
            boosterBg.GameObject.SetActive(true);
            boosterBg.RectTransform.AnchoredMoveXTo(0f, BackgroundSeconds);
        }
        float nameWidth = 0f;
        if (boosterName is not null)
        {
            boosterName.GameObject.SetActive(true);
            boosterName.Value = booster.GetName();
            // Read after the text is set, because the width depends on it and Layout needs it.
            nameWidth = boosterName.PreferredSize.X;
            boosterName.RectTransform.SizeDelta = boosterName.RectTransform.SizeDelta with { X = nameWidth };
        }
        var (nameX, iconX) = Layout(id, nameWidth);
        Sequence sequence = Host.Tweens().Sequence();
        if (boosterName is not null) sequence.Append(boosterName.RectTransform.AnchoredMoveXTo(nameX, NameSeconds));
        else sequence.AppendInterval(NameSeconds);
        // The icon does not slide; it appears in place once the name has arrived at 0.2 s. The
        // hold ends at 1.2 s, and the completion follows at about 1.4 s.
        sequence.AppendCallback(() => itemGroup?.ShowAt(booster, iconX))
            .AppendInterval(HoldSeconds)
            .AppendCallback(HideBanner);
    }

    private void HideBanner()
    {
        itemGroup?.SetShown(false);
        boosterBg?.RectTransform.AnchoredMoveXTo(_offRightX, BackgroundSeconds).OnComplete(HideBackground);
        void Done()
        {
            // The name is parked on the left before the post, so a handler that starts the next
            // banner at once finds it there. The background's shorter slide of 0.1 s has already
            // ended by then.
            HideName();
            SolitaireServices.Of(Host).Bus.Post(SolitaireNotifications.CompleteSolitaireBoosterUI, new NotiArgs(this, CurrentBooster));
        }
        if (boosterName is not null) boosterName.RectTransform.AnchoredMoveXTo(_offRightX, NameSeconds).OnComplete(Done);
        else Host.Tweens().Sequence().AppendInterval(NameSeconds).AppendCallback(Done);
    }

    private void HideBackground()
    {
        if (boosterBg is null) return;
        boosterBg.GameObject.SetActive(false);
        boosterBg.RectTransform.AnchoredPosition = boosterBg.RectTransform.AnchoredPosition with { X = _offLeftX };
    }

    private void HideName()
    {
        if (boosterName is null) return;
        boosterName.GameObject.SetActive(false);
        boosterName.RectTransform.AnchoredPosition = boosterName.RectTransform.AnchoredPosition with { X = _offLeftX };
    }
}
