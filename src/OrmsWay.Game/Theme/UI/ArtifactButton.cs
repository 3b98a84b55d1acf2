using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The HUD button of the "ArtifactWindow". It shows from the start: until artifacts open it carries a lock, and a
/// tap has the cat say what opens them instead of opening the window.
/// </summary>
public sealed class ArtifactButton : ThemeWindowButton
{
    public static readonly Vector2 LockSize = new(48f, 48f);

    /// <summary>The lock over the button while artifacts are closed.</summary>
    public GameObject? lockMark;

    public override string WindowName => "ArtifactWindow";

    public bool IsLocked => !(ThemeViews.Controller?.Progression?.OpenContent.Check(OpenContentKind.UseArtifact, false) ?? false);

    protected override void OnRefreshed()
    {
        lockMark ??= BuildLockMark();
        lockMark.SetActive(IsLocked);
    }

    private GameObject BuildLockMark()
    {
        var rect = GameObject.CreateUI("Lock", Transform).RectTransform!;
        rect.SizeDelta = LockSize;
        rect.AnchoredPosition = new Vector2(44f, 36f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("ArtifactLock", LockSize, ThemePaint.InstallLock);
        image.RaycastTarget = false;
        return rect.GameObject;
    }
}
