using System.Numerics;

namespace Solitaire;

/// <summary>An interface event effect: its name, where it plays, whether it shows or hides, and an optional payload.</summary>
public sealed class CardEffectEvent
{
    public CardEffectEvent(string name, Vector3 position, EffectEventKind kind, object? payload)
    {
        Name = name;
        Position = position;
        Kind = kind;
        Payload = payload;
    }

    public string Name { get; set; }

    public Vector3 Position { get; set; }

    public EffectEventKind Kind { get; set; }

    public object? Payload { get; set; }
}
