namespace OrmsWay.Engine.Backend;

/// <summary>A sound loaded into an audio device; 0 is never a loaded sound.</summary>
public readonly record struct SoundHandle(int Id)
{
    public bool IsValid => Id != 0;
}
