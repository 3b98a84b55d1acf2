namespace CoreSystem.Seams.Defaults;

/// <summary>The tutorial controller until tutorials join: its start does nothing and no tutorial ever runs.</summary>
public sealed class NoTutorialController : ISimpleService
{
    public void Init() { }
}
