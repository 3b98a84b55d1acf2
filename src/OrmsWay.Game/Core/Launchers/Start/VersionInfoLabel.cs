using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using Util;

namespace Start;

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
