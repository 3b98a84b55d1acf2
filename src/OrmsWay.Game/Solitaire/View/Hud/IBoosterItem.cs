namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>One booster offered for the coming play: its id (1 to 9), owned count and selected flag.</summary>
public interface IBoosterItem
{
    int GetId();

    int Count { get; }

    bool IsSelected { get; }

    void SetSelected(bool selected);

    /// <summary>The localised name.</summary>
    string GetName();

    /// <summary>"Booster{id}".</summary>
    string GetIconName();

    void SetBannerShown(bool shown);
}
