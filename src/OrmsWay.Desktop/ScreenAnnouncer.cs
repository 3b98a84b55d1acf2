using System.Globalization;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Desktop;

/// <summary>
/// Prints where the buttons of the shown screen are, in window pixels, so a run can be driven from outside. For the
/// top-most window: "button WINDOW NAME X Y" for each button that takes touches, for a result not granted yet
/// "result bonus B balance M" (the coins the leave grants and the coins held), then "window WINDOW"; toggles count
/// as buttons. On the building screen with no window: "theme coins N coupons C", "theme button NAME X Y" for each
/// HUD window button, the camera button and the currency-bar plus buttons, "theme floor F X0 Y0 X1 Y1" for each shown floor, and "theme entrance X Y"; in capture
/// mode the capture group's buttons (see <see cref="DescribeCapture"/>). A screen is printed once it has held
/// still for a moment (windows and buttons slide in: 20 frames, or a third of a second), and again only when it changes.
/// A printed screen is not described again while the window shows the same frame, except every
/// <see cref="RecheckFrames"/> frames, for a change that shows nothing (a button that stops taking touches but looks
/// the same).
/// </summary>
public sealed class ScreenAnnouncer(GameHost host, UserInfoManager user, TextWriter output) : IFrameSystem
{
    /// <summary>Frames a screen has to stay the same before it is printed.</summary>
    public const int StillFrames = 20;

    /// <summary>
    /// Or the time it has to stay the same (what 20 frames take at the 60 fps cap): on a slow machine a screen that
    /// holds still for a moment between two animations is printed too, though fewer frames fit in the moment.
    /// </summary>
    public const float StillSeconds = StillFrames / 60f;

    /// <summary>The fewest frames a screen is seen the same before it is printed, however long they took.</summary>
    private const int FewestStillFrames = 3;

    /// <summary>The most frames a printed screen goes undescribed while nothing new is presented.</summary>
    public const int RecheckFrames = 30;

    private string? _candidate;
    private int _stillFor;
    private float _stillTime;
    private string? _shown;
    private long _presentedAtDescription = -1;
    private int _framesUndescribed;

    public void Update(in FrameTime time)
    {
        var presented = host.Services.Find<BackendDriver>()?.FramesPresented;
        if (presented is { } count && count == _presentedAtDescription && _candidate == _shown && _framesUndescribed < RecheckFrames - 1)
        {
            ++_framesUndescribed;
            return;
        }
        _presentedAtDescription = presented ?? -1;
        _framesUndescribed = 0;
        string? screen = Describe();
        if (screen != _candidate)
        {
            _candidate = screen;
            _stillFor = 0;
            _stillTime = 0f;
            return;
        }
        ++_stillFor;
        _stillTime += time.UnscaledDeltaTime;
        bool still = _stillFor >= StillFrames || (_stillFor >= FewestStillFrames && _stillTime >= StillSeconds);
        if (!still || screen == _shown) return;
        _shown = screen;
        if (screen is not null) output.Write(screen);
    }

    private string? Describe()
    {
        var windows = WindowController.Instance;
        if (windows?.Top?.GetWindowName() is { } name)
        {
            if (windows.GetWindow(name) is not { } window || !window.GameObject.ActiveInHierarchy) return null;
            var lines = new System.Text.StringBuilder();
            foreach (var button in window.GameObject.GetComponentsInChildren<Selectable>(includeInactive: false))
            {
                if (button is not (Button or Toggle)) continue;
                if (!button.Interactable || !button.GameObject.ActiveInHierarchy || button.GameObject.RectTransform is not { } rect) continue;
                if (ScreenPoint.CentreOf(rect) is not { } p) continue;
                lines.AppendLine(string.Format(CultureInfo.InvariantCulture, "button {0} {1} {2} {3}", name, button.GameObject.Name.Replace(' ', '_'),
                    (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
            }
            if (window is SolitaireGameResultWindow { Result: { IsGranted: false } result })
                lines.AppendLine(string.Format(CultureInfo.InvariantCulture, "result bonus {0} balance {1}",
                    result.TimeBonus.Amount + result.SuccessBonus.Amount + result.ComboBonus.Amount, user.GetMoney(ItemType.Coin)));
            lines.AppendLine("window " + name);
            return lines.ToString();
        }
        var context = GameContextHolder.GetInstance();
        if (context?.GameStateMachine.GetCurrentStateType() != GameStateType.StartTheme) return null;
        if (context.ScreenCaptureController.IsCapturing) return DescribeCapture();
        var entrance = host.FindObjectsOfType<SolitaireEntranceButton>().FirstOrDefault(e => e.GameObject.ActiveInHierarchy);
        if (entrance?.GameObject.RectTransform is not { } at || ScreenPoint.CentreOf(at) is not { } pixel) return null;
        var theme = new System.Text.StringBuilder();
        theme.AppendLine(string.Format(CultureInfo.InvariantCulture, "theme coins {0} coupons {1}", user.GetMoney(ItemType.Coin), user.GetMoney(ItemType.CouponFreePlay)));
        foreach (var button in host.FindObjectsOfType<ThemeWindowButton>())
        {
            if (!button.IsOffered || !button.GameObject.ActiveInHierarchy || button.GameObject.RectTransform is not { } r || ScreenPoint.CentreOf(r) is not { } p) continue;
            theme.AppendLine(string.Format(CultureInfo.InvariantCulture, "theme button {0} {1} {2}", button.GameObject.Name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        }
        foreach (var plus in host.FindObjectsOfType<CurrencyPlusButtons>())
        {
            foreach (var button in plus.buttons)
            {
                if (!button.ActiveInHierarchy || button.RectTransform is not { } r || ScreenPoint.CentreOf(r) is not { } p) continue;
                theme.AppendLine(string.Format(CultureInfo.InvariantCulture, "theme button {0} {1} {2}", button.Name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
            }
        }
        foreach (var floor in host.FindObjectsOfType<Floor>())
        {
            if (!floor.GameObject.ActiveInHierarchy || floor.FloorInfo is null || floor.GameObject.RectTransform is not { } r || ScreenPoint.BoundsOf(r) is not { } b) continue;
            theme.AppendLine(string.Format(CultureInfo.InvariantCulture, "theme floor {0} {1} {2} {3} {4}", floor.FloorNumber,
                (int)MathF.Round(b.Min.X), (int)MathF.Round(b.Min.Y), (int)MathF.Round(b.Max.X), (int)MathF.Round(b.Max.Y)));
        }
        foreach (var button in host.FindObjectsOfType<CaptureButton>())
        {
            if (!button.IsOffered || !button.GameObject.ActiveInHierarchy || button.GameObject.RectTransform is not { } r || ScreenPoint.CentreOf(r) is not { } p) continue;
            theme.AppendLine(string.Format(CultureInfo.InvariantCulture, "theme button {0} {1} {2}", button.GameObject.Name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        }
        theme.AppendLine(string.Format(CultureInfo.InvariantCulture, "theme entrance {0} {1}", (int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y)));
        return theme.ToString();
    }

    /// <summary>Capture mode: "capture button NAME X Y" for each button of the capture group that takes touches, then "capture mode camera" or "capture mode preview".</summary>
    private string? DescribeCapture()
    {
        var group = host.FindObjectsOfType<ScreenCaptureGroup>().FirstOrDefault(g => g.GameObject.ActiveInHierarchy);
        if (group is null) return null;
        var lines = new System.Text.StringBuilder();
        foreach (var button in group.GameObject.GetComponentsInChildren<Button>(includeInactive: false))
        {
            if (!button.Interactable || !button.GameObject.ActiveInHierarchy || button.GameObject.RectTransform is not { } rect) continue;
            if (ScreenPoint.CentreOf(rect) is not { } p) continue;
            lines.AppendLine(string.Format(CultureInfo.InvariantCulture, "capture button {0} {1} {2}", button.GameObject.Name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        }
        lines.AppendLine(group.IsCameraMode ? "capture mode camera" : "capture mode preview");
        return lines.ToString();
    }
}
