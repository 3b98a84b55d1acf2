using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Theme.Scene;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The building screen's way into the bonus game: offered only while the newest installed floor of the building
/// may still play its bonus game (once per floor, once the floor is furnished), with the bonus-game badge on it.
/// A tap takes the floor's bonus game and leaves for it.
/// </summary>
public sealed class BonusGameButton : Component
{
    public const int LabelTextId = 24006;

    private RedDotInfo? _registry;

    /// <summary>What a tap does: the theme controller's move to the floor's bonus game.</summary>
    public Action? OnPlay { get; set; }

    public bool IsOffered => GameObject.ActiveSelf;

    /// <summary>When the HUD is bound: follows the badge registry (the badge turns with the offer) and shows or hides.</summary>
    public void Init()
    {
        if (_registry is null && ThemeServices.Of(Host).RedDots() is { } registry)
        {
            _registry = registry;
            registry.AddChangedHandler(Refresh);
            Host.Scenes.SceneUnloading += LetGo;
        }
        Refresh();
    }

    // A button that was never shown never woke, so it is never told of its destruction: it lets go of the registry,
    // which outlives the scene, when its scene unloads.
    private void LetGo(string scene)
    {
        Host.Scenes.SceneUnloading -= LetGo;
        _registry?.RemoveChangedHandler(Refresh);
        _registry = null;
    }

    /// <summary>Shown exactly while the newest installed floor can play its bonus game.</summary>
    public void Refresh()
    {
        if (!IsDestroyed)
            GameObject.SetActive(ThemeViews.Progress?.CurrentBuilding?.CanPlayFloorBonusGame() ?? false);
    }

    public void OnClick()
    {
        if (!IsOffered)
            return;
        OnPlay?.Invoke();
        Refresh();
    }

    protected override void OnDestroy() => LetGo("");

    /// <summary>The button on the HUD, with its label and the bonus-game badge; hidden until the HUD is bound.</summary>
    public static BonusGameButton Build(Transform hud, Vector2 position)
    {
        BonusGameButton? component = null;
        var button = UiFactory.Button("BonusGameButton", hud, WindowAtlas.ButtonBlue, ThemeScene.HudButtonSize, position, "", () => component?.OnClick(), 34f);
        LocalizedText.BindLabel(button, LabelTextId);
        ThemeScene.FitHudLabel(button);
        UiFactory.Pin(button.GameObject, position.Y > 0f ? 1f : 0f);
        var dot = UiFactory.Picture("RedDot", button.Transform, WindowAtlas.RedDot, new Vector2(44f, 44f), ThemeScene.HudBadgeAt);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        var badge = button.GameObject.AddComponent<RedDotView>();
        badge.image = dot.GameObject;
        badge.redDotTypes = [RedDotType.PlayBonusGame];
        component = button.GameObject.AddComponent<BonusGameButton>();
        button.GameObject.SetActive(false);
        return component;
    }
}
