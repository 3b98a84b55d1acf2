using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>
/// One dish of the strip: a plate with its symbol under a cover. After a spin has rested the landed dishes lift
/// their covers (a matching dish also glows and tells the table it is shown); the others darken.
/// </summary>
public sealed class Dish : Component
{
    public const string ShowRewardItemNotification = "OnNotiMiniGameShowRewardItem";
    public const float CoverDownY = 122f;
    public const float CoverUpY = 422f;
    public static readonly Color Grey = new(0.55f, 0.55f, 0.55f);
    /// <summary>The glow of a matching dish pulses a few times and rests, so a shown result costs nothing.</summary>
    public const int GlowLoops = 3;
    public static readonly Color Dark = new(0.18f, 0.18f, 0.2f);

    public Image? dish;
    public Image? cover;
    public Image? itemImage;
    public Image? matchImage;

    private Sequence? _glow;

    public ReelSymbol? Symbol { get; private set; }

    public int DisplayIndex { get; private set; } = -1;

    /// <summary>Binds the dish to a display place: its symbol shows as Normal.</summary>
    public void Bind(int index, ReelSymbol symbol)
    {
        DisplayIndex = index;
        Symbol = symbol;
        symbol.State = ReelSymbolState.Normal;
        if (itemImage is not null) itemImage.Sprite = SideGameTweens.Sprite(itemImage.Host, SlotMachineReels.GetSymbolSpriteName(symbol.Letter));
        GameObject.SetActive(true);
        Redraw();
    }

    public void Redraw()
    {
        if (Symbol is null) return;
        StopTweens();
        switch (Symbol.State)
        {
            case ReelSymbolState.Normal:
                matchImage?.GameObject.SetActive(false);
                foreach (Image? image in new[] { dish, itemImage, cover })
                    if (image is not null) image.Color = Color.White;
                if (cover is not null) cover.RectTransform.AnchoredPosition = new(0f, CoverDownY);
                break;
            case ReelSymbolState.SelectMatch:
                if (matchImage is { } glow)
                {
                    glow.GameObject.SetActive(true);
                    glow.Alpha = 0f;
                    _glow = Host.Tweens().Sequence().Append(SideGameTweens.Fade(glow, 1f, 0.5f)).Append(SideGameTweens.Fade(glow, 0f, 0.5f)).SetLoops(GlowLoops);
                }
                LiftCover(() => NotificationCenter.PostNotification(ShowRewardItemNotification));
                break;
            case ReelSymbolState.SelectNonMatch:
                matchImage?.GameObject.SetActive(false);
                // A landed dish shows what was drawn whether it won or not.
                LiftCover(null);
                Tint(Grey);
                break;
            case ReelSymbolState.NonSelect:
                matchImage?.GameObject.SetActive(false);
                Tint(Dark);
                break;
        }
    }

    private void LiftCover(Action? shown)
    {
        if (cover is not { } c)
        {
            shown?.Invoke();
            return;
        }
        c.RectTransform.AnchoredMoveYTo(CoverUpY, 0.5f);
        var fade = SideGameTweens.Fade(c, 0f, 0.5f);
        if (shown is not null) fade.OnComplete(shown);
    }

    private void Tint(Color color)
    {
        foreach (Image? image in new[] { dish, itemImage, cover })
            if (image is not null && image.Alpha > 0f) SideGameTweens.Tint(image, color.WithAlpha(image.Alpha), 0.3f);
    }

    private void StopTweens()
    {
        _glow?.Kill();
        _glow = null;
        foreach (Image? image in new[] { dish, itemImage, cover, matchImage })
            if (image is not null) SideGameTweens.Kill(image);
        cover?.Transform.KillTweens();
    }
}
