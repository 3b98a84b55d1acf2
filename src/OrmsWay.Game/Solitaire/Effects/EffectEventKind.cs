namespace Solitaire;

/// <summary>Whether an interface event effect shows or hides.</summary>
public enum EffectEventKind
{
    None = -1,
    Show = 0,
    Hide = 1,
}
