using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme;

/// <summary>The touches of installed things that the hidden items hear of, and the balloon rewards they pay.</summary>
public sealed partial class ThemeController
{
    /// <summary>Whether touching this thing may still find a hidden item.</summary>
    public Func<ThingInfo, bool> IsThingHiddenItem { get; set; } = _ => false;

    /// <summary>Reports a touch of an installed thing; true when it found a hidden item.</summary>
    public Func<ThingInfo, bool> ReportThingTouch { get; set; } = _ => false;

    /// <summary>Grants a tapped waiting balloon's reward as play income.</summary>
    public Action<ItemValue> GrantBalloonReward { get; set; } = _ => { };
}
