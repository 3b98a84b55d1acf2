using System.Numerics;

namespace OrmsWay.Engine.Rendering;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;
}
