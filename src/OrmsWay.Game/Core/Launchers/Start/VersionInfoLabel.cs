using OrmsWay.Engine.SceneGraph;
using Util;

namespace Start;

/// <summary>Shows the application's version text from the moment it wakes.</summary>
public sealed class VersionInfoLabel : Component
{
    public string Text { get; private set; } = "";

    protected override void Awake() => Text = StringUtil.GetVersionText();
}
