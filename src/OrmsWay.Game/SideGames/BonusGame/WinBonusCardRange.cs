using System.Globalization;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>
/// The row where won cards line up; it flashes red three times before the first pick. Until a card is won it says
/// what it is for; from the first win its summary line adds up what the round has won, and after the bomb what the
/// player keeps.
/// </summary>
public sealed class WinBonusCardRange : Component
{
    public const string ReadyFaceNotification = "OnNotiBonusGameReadyFace";
    public const int EmptyText = 24009;
    public const int WonSoFarText = 24010;
    public const int KeepText = 24012;
    public const int NothingWonText = 24013;

    /// <summary>"{0} coins", "{0} rubies", "{0} potions": one currency's part of a summary.</summary>
    public static readonly IReadOnlyDictionary<ItemType, int> AmountTexts = new Dictionary<ItemType, int>
    {
        [ItemType.Coin] = 24014,
        [ItemType.Ruby] = 24015,
        [ItemType.IC] = 24016,
    };

    public RectTransform? beginTransform;
    public Image? image;
    public Text? emptyLabel;
    public Text? summaryLabel;

    /// <summary>A new round: the row says what it is for, the summary is empty.</summary>
    public void ShowEmpty()
    {
        emptyLabel?.GameObject.SetActive(true);
        if (summaryLabel is not null) summaryLabel.Value = "";
    }

    /// <summary>A card was won: the row's caption gives way to the sum of what the round has won.</summary>
    public void ShowWon(IReadOnlyList<BonusGameCardReward> won)
    {
        emptyLabel?.GameObject.SetActive(false);
        if (summaryLabel is not null) summaryLabel.Value = Format(WonSoFarText, won);
    }

    /// <summary>The bomb ended the round: what the player keeps, or that nothing was won.</summary>
    public void ShowKept(IReadOnlyList<BonusGameCardReward> won)
    {
        if (summaryLabel is not null) summaryLabel.Value = won.Count == 0 ? LocalizedString.Get(NothingWonText) : Format(KeepText, won);
    }

    /// <summary>The won amounts summed per currency, in the order each currency was first won: "300 coins, 2 potions".</summary>
    public static string Sum(IReadOnlyList<BonusGameCardReward> won)
    {
        var parts = won.Where(c => c.Reward is not null).GroupBy(c => c.Reward!.Currency)
            .Select(g => string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(AmountTexts.GetValueOrDefault(g.Key, AmountTexts[ItemType.Coin])),
                g.Sum(c => c.Reward!.Amount).ToString("N0", CultureInfo.InvariantCulture)));
        return string.Join(", ", parts);
    }

    private static string Format(int textId, IReadOnlyList<BonusGameCardReward> won) =>
        string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(textId), Sum(won));

    public void Flash()
    {
        SideGameSound.Play(Host, "minijackpot_sfx");
        if (image is not { } picture)
        {
            NotificationCenter.PostNotification(ReadyFaceNotification);
            return;
        }
        var flash = Host.Tweens().Sequence();
        for (int i = 0; i < 3; i++)
            flash.Append(SideGameTweens.Tint(picture, new Color(1f, 0.2f, 0.2f, picture.Alpha), 0.2f))
                .Append(SideGameTweens.Tint(picture, Color.White.WithAlpha(picture.Alpha), 0.2f));
        flash.AppendCallback(() => NotificationCenter.PostNotification(ReadyFaceNotification));
    }
}
