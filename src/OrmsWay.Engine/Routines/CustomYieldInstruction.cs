namespace OrmsWay.Engine.Routines;

/// <summary>A wait asked once per frame, from the frame after it was yielded, whether it still holds.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
