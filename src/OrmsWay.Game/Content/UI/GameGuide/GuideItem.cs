using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Content.UI.GameGuide;

/// <summary>One guide entry: icon, title and description, with a line under it unless it is the page's last.</summary>
public sealed class GuideItem : Component
{
    public Image? icon;
    public Text? title;
    public Text? desc;
    public Image? bottomLine;

    public void Init(PlayGuideData? row, bool last)
    {
        GameObject.SetActive(row is not null);
        if (row is null)
            return;
        bottomLine?.GameObject.SetActive(!last);
        if (icon is { } image)
            image.Sprite = ContentAtlas.ItemIcon(row.iconName);
        if (title is { } t)
            t.Value = LocalizedString.Get(row.title);
        if (desc is { } d)
            d.Value = LocalizedString.Get(row.desc);
    }
}
