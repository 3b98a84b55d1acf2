using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Tweens;

/// <summary>Anything drawn in a colour that a fade or colour tween may change (sprites, images, texts).</summary>
public interface ITintable
{
    Color Color { get; set; }
}
