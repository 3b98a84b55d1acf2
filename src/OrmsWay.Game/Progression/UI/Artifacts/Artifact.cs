/*
 * Draws an ArtifactState into a set of widgets. Init stores the state and Setup redraws from it,
 * so calling Setup again is enough after the state has changed. Setup first resets the optional
 * parts, then turns on what the craft state calls for through ShowState and SetCount.
 * ShowInstalledMark and SetupBeforeReveal write over that result, so they count only after a
 * Setup, and the next Setup wipes them out.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>
/// The view of one artifact that every cell shows: its icon (greyed while never crafted), level, name, spare
/// pieces and state. A locked, never crafted artifact shows "???" and no level.
/// </summary>
public sealed class Artifact : Component
{
    public const string Unknown = "???";
    public static readonly Color NotCraftColor = new(84 / 255f, 84 / 255f, 84 / 255f);
    public static readonly Color InstalledColor = new(242 / 255f, 95 / 255f, 92 / 255f);

    public Image? artifactIcon;
    public Text? levelLabel;
    public Text? nameLabel;
    public Text? countLabel;
    public GameObject? notCraft;
    public GameObject? lockImage;
    public Text? stateLabel;
    public GameObject? artifactGroup;

    private ArtifactState? _state;

    public ArtifactState? State => _state;

    /// <summary>
    /// A state without Data counts as empty, just like no state at all.
    /// </summary>
    public bool HasArtifact => _state?.Data is not null;

    public void Init(ArtifactState? value)
    {
        _state = value;
        Setup();
    }

    public void Setup()
    {
        bool has = HasArtifact;
        artifactGroup?.SetActive(has);
        notCraft?.SetActive(false);
        lockImage?.SetActive(false);
        stateLabel?.GameObject.SetActive(has);
        countLabel?.GameObject.SetActive(has);
        // An empty cell stops here with its group and labels already hidden, so a reused cell
        // shows nothing of its earlier artifact.
        if (!has || _state is null) return;
        if (artifactIcon is not null)
        {
            artifactIcon.Sprite = ProgressionWindowServices.Sprite(_state.GetIconName());
            // Punch animates this scale, so a redraw puts the icon back to full size.
            artifactIcon.Transform.LocalScale = Vector3.One;
        }
        if (nameLabel is not null) nameLabel.Value = _state.GetName();
        if (levelLabel is not null) levelLabel.Value = _state.GetLevelText();
        SetCount(_state.Count);
        levelLabel?.GameObject.SetActive(!_state.IsLocked);
        switch (_state.CraftState)
        {
            case ArtifactCraftState.NotCraft:
                // Each case sets the tint itself, because a reused cell still carries the colour
                // of the artifact it showed before.
                if (artifactIcon is not null) artifactIcon.Color = new Color(0f, 0f, 0f, 0.5f);
                ShowState(_state.IsLocked ? Unknown : LocalizedString.Get(ProgressionTexts.NotCrafted), NotCraftColor);
                break;
            case ArtifactCraftState.Crafting:
            case ArtifactCraftState.Craft:
                if (artifactIcon is not null) artifactIcon.Color = Color.White;
                ShowState(LocalizedString.Get(_state.CraftState == ArtifactCraftState.Crafting ? ProgressionTexts.Crafting : ProgressionTexts.CraftEnded), UiFactoryInk);
                break;
            // The remaining states need no text. ShowInstalledMark may turn the label on again
            // afterwards.
            default:
                if (artifactIcon is not null) artifactIcon.Color = Color.White;
                stateLabel?.GameObject.SetActive(false);
                break;
        }
    }

    private static Color UiFactoryInk => UiFactory.Ink;

    /// <summary>
    /// Activates the label itself, since Setup may just have hidden it.
    /// </summary>
    private void ShowState(string text, Color color)
    {
        if (stateLabel is null) return;
        stateLabel.GameObject.SetActive(true);
        stateLabel.Value = text;
        stateLabel.Color = color;
    }

    private void SetCount(int n)
    {
        if (countLabel is null) return;
        // A count of zero or less hides the label.
        countLabel.GameObject.SetActive(n > 0);
        countLabel.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>An artifact in a collection slot says so over its icon.</summary>
    public void ShowInstalledMark()
    {
        if (_state is null || ProgressionWindowServices.Of(Host).Progression?.Slots.IsInstalled(_state) != true) return;
        ShowState(LocalizedString.Get(ProgressionTexts.Installed), InstalledColor);
    }

    /// <summary>The cell's look before the new piece arrives: one piece less, and the done text.</summary>
    public void SetupBeforeReveal(ArtifactState value)
    {
        Init(value);
        if (!HasArtifact) return;
        // The stored count already includes the new piece: a count of 3 shows 2, and a count of 1
        // gives 0, which hides the label until the reveal.
        SetCount(value.Count - 1);
        ShowState(LocalizedString.Get(ProgressionTexts.CraftDone), UiFactoryInk);
    }

    public void Punch() => artifactIcon?.Transform.PunchScale(new Vector3(1.2f), 1f, 10, 1f);
}
