using OrmsWay.Game.Core;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The install road's part of the composition: the theme controller pays install prices and speed-ups through the
/// user info manager (with its shortage window), plays its sounds through the engine's audio, and works the
/// speed-up options that the table load fills; the install windows are among the screen templates.
/// </summary>
public sealed partial class GameComposition
{
    private readonly DecreaseInstallTimeManager _speedUp = new();
    private ReplaceThingModeController? _replaceMode;

    /// <summary>The kind of the replace-thing mode among the open conditions.</summary>
    public const int UseReplaceThingsKind = 8;

    /// <summary>The replace-thing mode of the building screen (one per composition, like the context's managers).</summary>
    private ReplaceThingModeController ReplaceMode => _replaceMode ??= new ReplaceThingModeController(() => _theme);

    /// <summary>Open when the mode's open condition says so; no row opens nothing.</summary>
    private bool IsReplaceThingsOpen() => _openContent.Check(OpenContentKind.UseReplaceThings, false);

    /// <summary>The speed-up options and target of the install road.</summary>
    public DecreaseInstallTimeManager SpeedUp => _speedUp;

    private ThemeController CreateThemeController(GameContext context) => new(context, ThemeState)
    {
        TrySpend = price => UserInfo.TrySpend(price, true, true, ItemUseType.Remove) == SpendResult.None,
        CheckPrice = price => UserInfo.TrySpend(price, false, true, ItemUseType.Remove) == SpendResult.None,
        PlaySound = Audio.PlaySound,
        SpeedUp = _speedUp,
        ReplaceMode = ReplaceMode,
        IsReplaceThingsOpen = IsReplaceThingsOpen,
        Progression = Progression,
    };

    private void RegisterInstallRoadWindows()
    {
        ThemeWindowTemplates.Register(_host);
        RegisterProgressionWindows();
    }
}
