using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI.DailyReward;

/// <summary>The congratulation after the last day of the daily reward: it closes by itself after three seconds.</summary>
public sealed class DailyRewardCompleteWindow : BaseWindow
{
    public const string WindowName = "DailyRewardCompleteWindow";
    public const int DescTextId = 1311;
    public const float ShowSeconds = 3f;

    public Text? descLabel;

    private int _opening;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        if (descLabel is { } label)
            label.Value = LocalizedString.Get(DescTextId);
        int opening = ++_opening;
        Host.Routines.Delay(ShowSeconds, () =>
        {
            if (opening == _opening && state is not (WindowState.Close or WindowState.Bottom) && GameObject.ActiveSelf)
            {
                base.CloseWindow();
                ContentServices.Of(Host).OfferTutorials();
            }
        });
    }

    /// <summary>A close request does not close it: it waits for its own three seconds.</summary>
    public override void CloseWindow()
    {
    }

    /// <summary>The back key does not reach it.</summary>
    protected override void OnUpdate()
    {
    }
}
