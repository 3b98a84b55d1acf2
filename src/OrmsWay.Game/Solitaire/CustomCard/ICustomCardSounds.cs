namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The sounds of the custom card actions, by id.</summary>
public interface ICustomCardSounds
{
    void Play(string soundId);

    bool IsPlaying(string soundId);

    void Stop(string soundId);
}
