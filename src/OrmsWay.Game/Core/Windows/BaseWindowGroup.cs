using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Transition;

namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// A scene root under which windows hang while shown. The first group of the process also makes the one
/// screen-transition canvas, kept across scene loads; every group points the canvas at its scene's camera.
/// </summary>
public class BaseWindowGroup : Component
{
    public BuiltInWindowGroup? builtInWindowGroup;
    public BuiltInPrefabGroup? builtInPrefabGroup;
    public string? transitionCanvasPrefabe;

    /// <summary>The one transition canvas of the running host.</summary>
    public static TransitionCanvas? transitionCanvas
    {
        get => TransitionCanvas.instance;
    }

    protected override void Awake()
    {
        if (TransitionCanvas.instance is null && !string.IsNullOrEmpty(transitionCanvasPrefabe))
        {
            var obj = Host.Instantiate(transitionCanvasPrefabe);
            obj.SetActive(false);
            obj.Transform.Position = Vector3.Zero;
            obj.DontDestroyOnLoad();
            // The canvas wakes inactive only when its template starts off; make sure it has registered itself.
            obj.GetComponent<TransitionCanvas>()?.Register();
        }
        TransitionCanvas.instance?.Init();
    }
}
