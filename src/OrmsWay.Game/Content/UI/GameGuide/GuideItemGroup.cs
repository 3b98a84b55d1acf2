using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Content.UI.GameGuide;

/// <summary>One page of the guide: its entry slots filled from the page's rows; slots beyond them are hidden.</summary>
public sealed class GuideItemGroup : Component
{
    public GuideItem[] items = [];

    public void Init(IReadOnlyList<PlayGuideData> page)
    {
        GameObject.SetActive(true);
        for (var j = 0; j < items.Length; j++)
            items[j].Init(j < page.Count ? page[j] : null, j == page.Count - 1);
    }
}
