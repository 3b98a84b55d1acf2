namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>The boosters of the coming play, as the play's rules read them.</summary>
public interface IPlayBoosters
{
    /// <summary>The selected booster's effect value, or none when that booster is not selected for this play.</summary>
    int? GetSelectedValue(int boosterId);

    /// <summary>Every selected booster is used once (its count and its use achievement).</summary>
    void ConsumeSelectedBoosters();
}
