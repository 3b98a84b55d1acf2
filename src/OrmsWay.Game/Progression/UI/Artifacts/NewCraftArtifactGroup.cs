using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The reveal of a newly crafted artifact: first its icon grows over a back panel with its name, then (on the
/// collection tab) it shrinks into its cell, which lifts the input lock that the collect set.
/// </summary>
public sealed class NewCraftArtifactGroup : Component
{
    public static readonly Vector3 BigScale = new(2f);
    public const float GrowSeconds = 0.3f, HoldSeconds = 1f, FlySeconds = 0.3f;

    public GameObject? backPanelObj;
    public GameObject? effectGroup;
    public Image? newArtifact;
    public Text? newArtifactName;

    public bool IsRevealing { get; private set; }

    public void Hide()
    {
        IsRevealing = false;
        GameObject.SetActive(false);
    }

    /// <summary>The icon of the running-craft view grows; a second later the collection tab is selected.</summary>
    public void ShowReveal(ArtifactListEntry entry)
    {
        IsRevealing = true;
        GameObject.SetActive(true);
        backPanelObj?.SetActive(true);
        if (newArtifact is null) return;
        newArtifact.GameObject.SetActive(true);
        newArtifact.Sprite = entry.image?.Sprite ?? ProgressionWindowServices.Sprite(entry.artifact.GetIconName());
        if (entry.image is not null)
        {
            newArtifact.Transform.Position = entry.image.Transform.Position;
            newArtifact.GameObject.RectTransform!.SizeDelta = entry.image.GameObject.RectTransform!.SizeDelta;
        }
        newArtifact.Transform.LocalScale = Vector3.One;
        if (effectGroup is not null)
        {
            effectGroup.SetActive(true);
            effectGroup.Transform.Position = newArtifact.Transform.Position;
        }
        if (newArtifactName is not null)
        {
            newArtifactName.GameObject.SetActive(true);
            newArtifactName.Value = entry.artifact.GetName();
        }
        newArtifact.Transform.ScaleTo(BigScale, GrowSeconds).OnComplete(() =>
        {
            ProgressionWindowServices.PlaySound(Host, "artifactair_sfx");
            Delay(HoldSeconds, () => NotificationCenter.PostNotification(ArtifactNotifications.SelectTab, new NotiArgs(this, ArtifactWindowTab.Collection)));
        });
    }

    /// <summary>The big icon shrinks into the cell; at the end input is free again and the grid redraws.</summary>
    public void FlyIn(ArtifactListEntry entry)
    {
        IsRevealing = true;
        GameObject.SetActive(true);
        backPanelObj?.SetActive(false);
        effectGroup?.SetActive(false);
        newArtifactName?.GameObject.SetActive(false);
        if (newArtifact is null || entry.item is null)
        {
            Finish();
            return;
        }
        newArtifact.GameObject.SetActive(true);
        newArtifact.Sprite = ProgressionWindowServices.Sprite(entry.artifact.GetIconName());
        newArtifact.Transform.LocalScale = BigScale;
        newArtifact.Transform.ScaleTo(new Vector3(0.1f), FlySeconds);
        newArtifact.Transform.MoveTo(entry.item.Transform.Position, FlySeconds).OnComplete(Finish);
    }

    private void Finish()
    {
        ProgressionWindowServices.Of(Host).Windows()?.LockInput(false);
        ProgressionWindowServices.PlaySound(Host, "artifactset_sfx");
        NotificationCenter.PostNotification(ArtifactNotifications.CraftNewInsertSlot, new NotiArgs(this, null));
        Hide();
    }
}
