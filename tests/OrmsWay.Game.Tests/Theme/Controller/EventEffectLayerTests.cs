/*
 * Checks the particle effects that appear when a thing or a floor is confirmed on the building
 * screen, by object state, by position and by the colours the null renderer recorded. Each test
 * opens a MainRoadRun, prepares a finished but unconfirmed task through FirstFloorInstall,
 * re-enters the screen so the views take up that state, and then calls CompleteToDo. From there,
 * frames are stepped while the effect is compared with the thing or floor it belongs to.
 */
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.View.Effects;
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
    private readonly TempFolder _dir = new("ormsway-event-effects-");

    public void Dispose() => _dir.Dispose();

    private static void ReEnter(MainRoadRun run)
    {
        // The entered flag is lowered before the state changes so that RunToBuildingScreen waits
        // for the new entry and not the earlier one.
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();
    }

    /// <summary>
    /// Returns null when no active child has the key, and throws when two have it, so a doubled
    /// effect fails the test.
    /// </summary>
    private static GameObject? Shown(EventEffectGroup layer, string key) =>
        layer.Transform.Children.Select(c => c.GameObject).SingleOrDefault(o => o.Name == key && o.ActiveSelf);

    /// <summary>Whether a frame draws the burst's colour on the window.</summary>
    private static bool DrawsColour(MainRoadRun run, Engine.Mathematics.Color colour)
    {
        // A draw call exists only after a frame, so asking this question also moves the running
        // effects on by one step.
        run.Host.Step();
        // Text runs are left out so that a label in the same colour cannot count. Each channel may
        // differ by less than 0.01, and a fully transparent draw is refused.
        return run.Host.Backend.Renderer.WindowCalls.Any(c => c.Kind != Engine.Backend.Null.DrawKind.GlyphRun
            && Math.Abs(c.Color.R - colour.R) < 0.01f && Math.Abs(c.Color.G - colour.G) < 0.01f && Math.Abs(c.Color.B - colour.B) < 0.01f && c.Color.A > 0f);
    }

    [Fact]
    public void A_confirmed_thing_sparkles_on_the_layer_and_a_posted_success_burst_shows_there_too()
    {
        using var run = new MainRoadRun(_dir.Path, 4);
        run.RunToBuildingScreen();
        var theme = run.Game.ThemeState;
        FirstFloorInstall.Furnish(theme, thingsToInstall: 0);
        // The task must be run out but unconfirmed before the re-entry, since the confirmation
        // itself is what this test triggers.
        var toDo = FirstFloorInstall.BeginNextThingToItsEnd(theme);
        ReEnter(run);
        var layer = run.Theme.EventEffects!;
        Assert.Equal(ThemeController.EventEffectGroupTag, layer.GameObject.Tag);
        Assert.True(layer.GameObject.ActiveInHierarchy);

        run.Theme.CompleteToDo(toDo);
        // The sparkle is not expected at once on confirmation, so frames run until the layer
        // counts one.
        run.RunUntil(() => layer.ShownCount(EventEffectGroup.THINGINSTALLCOMPLETE) == 1, "the thing's sparkle");
        var sparkle = Shown(layer, EventEffectGroup.THINGINSTALLCOMPLETE)!;
        // The slot is found by the task it holds; slots with no ThingInfo compare as null and are
        // passed over.
        var view = run.Theme.ThemeGroup!.Building!.floorArray[0].RawFloor!.thingArray.Single(t => t.ThingInfo?.ToDo == toDo);
        // The position is kept now because the sparkle is gone by the time the thing has come to
        // rest and can be measured.
        var sparkleAt = sparkle.Transform.Position;
        Assert.True(sparkle.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(DrawsColour(run, ThemeEffects.InstallColor), "the sparkle is not drawn");
        run.RunUntil(() => layer.ShownCount(EventEffectGroup.THINGINSTALLCOMPLETE) == 0, "the end of the drop-in");
        Assert.Null(Shown(layer, EventEffectGroup.THINGINSTALLCOMPLETE));
        // It showed over the middle of the thing where the thing came to rest.
        var corners = view.ShownObject!.RectTransform!.GetWorldCorners();
        // Half the sum of two opposite corners is the middle: (0, 0) and (4, 2) give (2, 1).
        Assert.True(Vector3.Distance((corners[0] + corners[2]) / 2f, sparkleAt) < 0.5f, $"the sparkle at {sparkleAt} is not at the thing {(corners[0] + corners[2]) / 2f}");

        // CreateShow is static and is given no host, so the run's host is made current around the
        // call.
        using (run.Host.MakeCurrent())
            EventEffectGroup.CreateShow(EventEffectGroup.SUCCESS, Vector3.Zero, null);
        Assert.Equal(1, layer.ShownCount(EventEffectGroup.SUCCESS));
        Assert.True(DrawsColour(run, ThemeEffects.SuccessColor), "the success burst is not drawn");
        using (run.Host.MakeCurrent())
            EventEffectGroup.CreateHide(EventEffectGroup.SUCCESS, Vector3.Zero, null);
        // The count is back to zero without a frame being stepped after the hide.
        Assert.Equal(0, layer.ShownCount(EventEffectGroup.SUCCESS));
        Assert.Empty(run.Host.Errors);
    }
    [Fact]
    public void A_confirmed_floor_bursts_on_the_layer_over_the_floor_while_its_glow_stays_on_the_building()
    {
        using var run = new MainRoadRun(_dir.Path, 6);
        run.RunToBuildingScreen();
        var toDo = FirstFloorInstall.BuildNextFloorToItsEnd(run.Game.ThemeState, 1);
        ReEnter(run);
        var layer = run.Theme.EventEffects!;
        var building = run.Theme.ThemeGroup!.Building!;
        var effect = building.installCompleteFloorEffect!;
        var burst = effect.particleEventConnect!.GameObject;

        run.Theme.CompleteToDo(toDo);
        // Only the burst's object is moved to the layer; the effect that owns it keeps the
        // building as its parent.
        Assert.Same(layer.Transform, burst.Transform.Parent);
        Assert.Same(building.Transform, effect.Transform.Parent);
        Assert.True(burst.ActiveInHierarchy && burst.GetComponent<ParticleSystem>()!.IsPlaying);
        var corners = building.floorArray[0].GameObject.RectTransform!.GetWorldCorners();
        var floorMiddle = (corners[0] + corners[2]) / 2f;
        Assert.True(Vector3.Distance(floorMiddle, burst.Transform.Position) < 0.5f, $"the burst at {burst.Transform.Position} is not over the floor at {floorMiddle}");
        Assert.True(DrawsColour(run, Game.Theme.Art.BuildingArt.SparkColor), "the burst is not drawn");
        // The view scrolls to the top meanwhile: the burst and its sparks go with the floor (a frame behind at most).
        var particles = burst.GetComponent<ParticleSystem>()!;
        var spark = new Particle[64];
        // One more frame lets the burst emit, so that there is a live spark to follow.
        run.Host.Step(1);
        Assert.True(particles.GetParticles(spark) > 0);
        // The first spark and the burst's position are saved together, before the buffer is filled
        // again, as the starting point for both movements below.
        var (sparkThen, burstThen) = (spark[0], burst.Transform.Position);
        run.Host.Step(20);
        // The floor's corners are read again because the scroll has moved them.
        corners = building.floorArray[0].GameObject.RectTransform!.GetWorldCorners();
        floorMiddle = (corners[0] + corners[2]) / 2f;
        var shift = burst.Transform.Position - burstThen;
        Assert.True(shift.Length() > 1f, "the view did not scroll");
        Assert.True(Vector3.Distance(floorMiddle, burst.Transform.Position) < 0.2f, $"the burst at {burst.Transform.Position} stayed behind the floor at {floorMiddle}");
        particles.GetParticles(spark);
        // Twenty frames at 60 per second are a third of a second, so a spark with velocity 3 flies
        // 1 unit. Adding the burst's own shift gives where it must be if it travels with the
        // burst.
        var flown = sparkThen.Position + sparkThen.Velocity * (20f / 60f);
        Assert.True(Vector3.Distance(flown + shift, spark[0].Position) < 0.05f, $"the spark at {spark[0].Position} did not move with the burst ({flown} + {shift})");
        run.RunUntil(() => !burst.ActiveSelf, "the end of the burst");
        Assert.Empty(run.Host.Errors);
    }
}
