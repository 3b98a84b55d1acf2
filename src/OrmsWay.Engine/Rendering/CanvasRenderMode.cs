namespace OrmsWay.Engine.Rendering;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fills the camera's view at a distance in front of it and sorts with the world's sprites.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world by its own transform, sorted with the world's sprites.</summary>
    WorldSpace,
}
