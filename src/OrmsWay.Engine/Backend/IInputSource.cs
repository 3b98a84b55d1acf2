namespace OrmsWay.Engine.Backend;

/// <summary>Read once per frame by the host, before anything else runs.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
