namespace OrmsWay.Game.Core.Popups;

/// <summary>The argument of the gift-box window: a title on a tinted background, the rewards, and the tap-to-close answer.</summary>
public sealed class RewardPopupRequest
{
    public RewardPopupRequest(string? title, List<RewardItemEntry> rewards, string titleColor)
        : this(title, rewards, null, titleColor)
    {
    }

    public RewardPopupRequest(string? title, List<RewardItemEntry> rewards, Action? onClose, string titleColor)
    {
        Title = title;
        Rewards = rewards;
        OnClose = onClose;
        TitleColor = titleColor;
    }

    /// <summary>Null hides the title background.</summary>
    public string? Title { get; set; }

    /// <summary>HTML colour text such as "#32B16C"; text that does not parse leaves the background's colour.</summary>
    public string TitleColor { get; set; }

    public List<RewardItemEntry> Rewards { get; set; }

    public Action? OnClose { get; set; }
}
