using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>
/// The finger that points at a tutorial target: shown on the top-most window group of the scene, its fingertip on
/// the target's world position; hidden it waits under the tutorial controller. It does not move by itself.
/// </summary>
public sealed class FingerHand : Component
{
    public const string TopMostTag = "TopMostWindowGroup";

    private GameObject? _anchor;

    /// <summary>A plain world object a feature may place where the finger should point.</summary>
    public GameObject WorldAnchor => _anchor.IsAlive() ? _anchor : _anchor = new GameObject(Host, "FingerAnchor", Transform.Parent);

    /// <summary>The target the finger points at now, or none while hidden.</summary>
    public Transform? Target { get; private set; }

    public void PointAt(Transform target)
    {
        if (Host.FindWithTag(TopMostTag) is { } top)
        {
            Transform.SetParent(top.Transform, worldPositionStays: false);
            Transform.SetAsLastSibling();
        }
        var p = target.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, Transform.Position.Z);
        Target = target;
        GameObject.SetActive(true);
    }

    public void Hide(Transform home)
    {
        Target = null;
        GameObject.SetActive(false);
        if (Transform.Parent != home)
            Transform.SetParent(home, worldPositionStays: false);
    }
}
