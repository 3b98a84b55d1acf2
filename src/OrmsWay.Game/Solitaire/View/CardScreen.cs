using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// Screen points of the card paths: pixels from the bottom-left corner (y up) plus the world depth, mapped through
/// the main camera; without a camera the table's own view (19.2 world units tall, centred on the origin) is used.
/// </summary>
public readonly struct CardScreen
{
    private const float DefaultOrthographicSize = 9.6f;

    private readonly Vector2 _cameraPosition;
    private readonly float _pixelsPerUnit;

    public CardScreen(GameHost host)
    {
        var screen = Screen.Of(host);
        Width = screen.Width;
        Height = screen.Height;
        var camera = Camera.MainOf(host);
        _cameraPosition = camera is null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        _pixelsPerUnit = Height / (2f * (camera?.OrthographicSize ?? DefaultOrthographicSize));
    }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The UI scale of the 1080 x 1920 layout: fitted by height when the screen is wider than 9:16, else by width.</summary>
    public float UiScale => Width / Height > 0.5625f ? Height / 1920f : Width / 1080f;

    /// <summary>The world point as screen pixels (y up) and its depth.</summary>
    public Vector3 ToScreen(Vector3 world) =>
        new((world.X - _cameraPosition.X) * _pixelsPerUnit + Width / 2f, (world.Y - _cameraPosition.Y) * _pixelsPerUnit + Height / 2f, world.Z);

    /// <summary>A screen point (y up) back to the world at the given depth.</summary>
    public Vector3 ToWorld(float x, float y, float depth) =>
        new((x - Width / 2f) / _pixelsPerUnit + _cameraPosition.X, (y - Height / 2f) / _pixelsPerUnit + _cameraPosition.Y, depth);

    public Vector3 ToWorld(Vector3 screen) => ToWorld(screen.X, screen.Y, screen.Z);
}
