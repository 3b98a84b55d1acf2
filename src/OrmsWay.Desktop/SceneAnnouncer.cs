using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>Prints "scene NAME" each time another scene becomes the active one.</summary>
public sealed class SceneAnnouncer(Func<string> activeScene, TextWriter output) : IFrameSystem
{
    private string? _shown;

    public void Update(in FrameTime time)
    {
        var name = activeScene();
        if (name == _shown || string.IsNullOrEmpty(name)) return;
        _shown = name;
        output.WriteLine($"scene {name}");
    }
}
