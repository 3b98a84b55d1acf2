using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Scene;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The building scene's event-effect layer on the composed game: bound when the scene is entered, it shows and
/// draws the sparkle of a confirmed thing at the thing and takes it back at the end of the drop-in, and it shows the
/// success burst that the windows over the building screen post.
/// </summary>
public sealed class EventEffectLayerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ormsway-event-effects-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void ReEnter(MainRoadRun run)
    {
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();
    }

    private static GameObject? Shown(EventEffectGroup layer, string key) =>
        layer.Transform.Children.Select(c => c.GameObject).SingleOrDefault(o => o.Name == key && o.ActiveSelf);

    /// <summary>Whether a frame draws the burst's colour on the window.</summary>
    private static bool DrawsColour(MainRoadRun run, Engine.Mathematics.Color colour)
    {
        run.Host.Step();
        return run.Host.Backend.Renderer.WindowCalls.Any(c => c.Kind != Engine.Backend.Null.DrawKind.GlyphRun
            && Math.Abs(c.Color.R - colour.R) < 0.01f && Math.Abs(c.Color.G - colour.G) < 0.01f && Math.Abs(c.Color.B - colour.B) < 0.01f && c.Color.A > 0f);
    }

    [Fact]
    public void A_confirmed_thing_sparkles_on_the_layer_and_a_posted_success_burst_shows_there_too()
    {
        using var run = new MainRoadRun(_dir, 4);
        run.RunToBuildingScreen();
        var theme = run.Game.ThemeState;
        FirstFloorInstall.Furnish(theme, thingsToInstall: 0);
        var toDo = FirstFloorInstall.BeginNextThingToItsEnd(theme);
        ReEnter(run);
        var layer = run.Theme.EventEffects!;
        Assert.Equal(ThemeController.EventEffectGroupTag, layer.GameObject.Tag);
        Assert.True(layer.GameObject.ActiveInHierarchy);

        run.Theme.CompleteToDo(toDo);
        run.RunUntil(() => layer.ShownCount(EventEffectGroup.THINGINSTALLCOMPLETE) == 1, "the thing's sparkle");
        var sparkle = Shown(layer, EventEffectGroup.THINGINSTALLCOMPLETE)!;
        var view = run.Theme.ThemeGroup!.Building!.floorArray[0].RawFloor!.thingArray.Single(t => t.ThingInfo?.ToDo == toDo);
        var sparkleAt = sparkle.Transform.Position;
        Assert.True(sparkle.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(DrawsColour(run, ThemeEffects.InstallColor), "the sparkle is not drawn");
        run.RunUntil(() => layer.ShownCount(EventEffectGroup.THINGINSTALLCOMPLETE) == 0, "the end of the drop-in");
        Assert.Null(Shown(layer, EventEffectGroup.THINGINSTALLCOMPLETE));
        // It showed over the middle of the thing where the thing came to rest.
        var corners = view.ShownObject!.RectTransform!.GetWorldCorners();
        Assert.True(Vector3.Distance((corners[0] + corners[2]) / 2f, sparkleAt) < 0.5f, $"the sparkle at {sparkleAt} is not at the thing {(corners[0] + corners[2]) / 2f}");

        using (run.Host.MakeCurrent())
            EventEffectGroup.CreateShow(EventEffectGroup.SUCCESS, Vector3.Zero, null);
        Assert.Equal(1, layer.ShownCount(EventEffectGroup.SUCCESS));
        Assert.True(DrawsColour(run, ThemeEffects.SuccessColor), "the success burst is not drawn");
        using (run.Host.MakeCurrent())
            EventEffectGroup.CreateHide(EventEffectGroup.SUCCESS, Vector3.Zero, null);
        Assert.Equal(0, layer.ShownCount(EventEffectGroup.SUCCESS));
        Assert.Empty(run.Host.Errors);
    }
}
