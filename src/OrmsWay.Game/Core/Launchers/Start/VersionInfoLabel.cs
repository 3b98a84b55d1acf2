using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.Core.Launchers.Start;

/// <summary>Shows the application's version text, on the UI text of its object, from the moment it wakes.</summary>
public sealed class VersionInfoLabel : Component
{
    public string Text { get; private set; } = "";

    protected override void Awake()
    {
        Text = StringUtil.GetVersionText();
        if (GetComponent<Text>() is { } label)
            label.Value = Text;
    }
}
