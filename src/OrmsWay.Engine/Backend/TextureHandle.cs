namespace OrmsWay.Engine.Backend;

/// <summary>A texture owned by a renderer; the id is the renderer's own and never 0 for a live texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
}
