using System.Numerics;

namespace OrmsWay.Game.Solitaire.View.Effects.Event;

/// <summary>The data of "OnNotiShowEventEffect": the effect's key, where, show or hide, and a payload.</summary>
public sealed class CardEffectEvent(string key, Vector3 position, EventEffectAction action, object? payload)
{
    public string key { get; } = key;

    public Vector3 position { get; } = position;

    public EventEffectAction action { get; } = action;

    public object? payload { get; } = payload;
}
