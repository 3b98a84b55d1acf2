/*
 * Shows the one icon that matches the current booster, plus a shared effect object, and hides them
 * all again when the banner ends.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects.Booster;

/// <summary>The icon part of the booster banner: the icon of booster n is element n - 1.</summary>
public sealed class BoosterItemGroup : Component
{
    public GameObject[] boosterItems = [];
    public GameObject? effectObj;

    public IBoosterItem? Shown { get; private set; }

    public void ShowAt(IBoosterItem booster, float x)
    {
        Shown = booster;
        if (GameObject.RectTransform is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        SetShown(true);
    }

    public void SetShown(bool shown)
    {
        // Id 3 selects element 2; with no booster the index is -1 and matches no icon. Shown is
        // cleared only after this, so ShowAt must set it first.
        int index = (Shown?.GetId() ?? 0) - 1;
        for (int i = 0; i < boosterItems.Length; i++) boosterItems[i].SetActive(shown && i == index);
        effectObj?.SetActive(shown);
        if (!shown) Shown = null;
    }
}
