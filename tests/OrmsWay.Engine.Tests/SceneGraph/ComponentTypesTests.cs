/*
 * Checks that looking component types up ahead of use does not change which frame calls they get.
 * The lookup goes over this assembly first; then one object gets a component of each kind and two
 * frames are counted.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests.SceneGraph;

public class ComponentTypesTests
{
    private abstract class Counting : Component
    {
        public int Updates, LateUpdates;
    }

    private abstract class Updating : Counting
    {
        protected override void Update() => Updates++;
    }

    private sealed class InheritsUpdate : Updating;

    private sealed class OwnLateUpdate : Counting
    {
        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class Neither : Counting;

    private sealed class Generic<T> : Counting
    {
        /// <summary>
        /// Counts only when T is int, so the result also shows that the call ran on the closed
        /// type.
        /// </summary>
        protected override void Update() => Updates += typeof(T) == typeof(int) ? 1 : 0;
    }

    [Fact]
    public void Looked_up_ahead_over_abstract_and_generic_types_each_made_type_still_gets_just_the_calls_it_overrides()
    {
        // InheritsUpdate, OwnLateUpdate and Neither make three; other components in the assembly
        // may raise the number.
        Assert.True(ComponentTypes.LookUpAhead(typeof(ComponentTypesTests).Assembly) >= 3);
        Assert.Equal(0, ComponentTypes.LookUpAhead(typeof(Assert).Assembly));

        var host = new HeadlessHost();
        var go = new GameObject(host, "A");
        Counting[] made = [go.AddComponent<InheritsUpdate>(), go.AddComponent<OwnLateUpdate>(), go.AddComponent<Neither>(), go.AddComponent<Generic<int>>()];
        host.Step();
        host.Step();
        Assert.Equal([(2, 0), (0, 2), (0, 0), (2, 0)], made.Select(c => (c.Updates, c.LateUpdates)));
    }
}
