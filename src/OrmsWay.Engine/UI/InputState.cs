using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.UI;

/// <summary>This frame's input of one host, for code that polls rather than handles events.</summary>
public sealed class InputState
{
    public InputFrame Frame { get; private set; }

    public Vector2 MousePosition => Frame.MousePosition;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackKeyDown => Frame.BackPressed;

    public bool MouseButton => Frame.LeftDown;

    public bool MouseButtonDown => Frame.LeftPressed;

    public bool MouseButtonUp => Frame.LeftReleased;

    public float Wheel => Frame.Wheel;

    public static InputState Of(GameHost host) => host.Services.GetOrAdd(() => new InputState());

    public void Set(InputFrame frame) => Frame = frame;
}
