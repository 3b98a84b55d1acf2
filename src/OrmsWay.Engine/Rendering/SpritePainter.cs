namespace OrmsWay.Engine.Rendering;

/// <summary>Draws a sprite into the context's box with the backend's primitives.</summary>
public delegate void SpritePainter(PaintContext paint);
