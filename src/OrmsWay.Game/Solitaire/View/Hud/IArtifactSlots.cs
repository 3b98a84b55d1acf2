namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>The collection slots of the artifacts, as the enter-ready window shows them.</summary>
public interface IArtifactSlots
{
    int SlotCount { get; }

    /// <summary>The slot is unlocked and holds an artifact; its icon name then.</summary>
    bool HasArtifact(int slot, out string iconName);

    bool HasOwned();

    void ShowEffectsPopup();

    void ShowInfo(int slot);

    /// <summary>The artifact window on its collection tab (gated by its own open condition).</summary>
    void OpenArtifactWindow();

    /// <summary>Whether the artifact window exists, so the button that changes the installed artifacts has somewhere to go.</summary>
    bool CanOpenArtifactWindow => true;
}
