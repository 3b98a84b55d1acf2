using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI.Artifacts;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.UI;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>
/// The two artifact tutorials played through the artifact window by the pointer: the first craft (free of its price,
/// finished at once by the speed-up, revealed, its completion saved) leading into the slot install, and the slot
/// install offered by the collection tab to a player whose one new artifact is in no slot.
/// </summary>
public sealed class ArtifactTutorialWindowTests
{
    /// <summary>The save forgets that the player finished these tutorials, as for a player who has not met them yet.</summary>
    internal static void Forget(ProgressionScreen s, params TutorialType[] types)
    {
        TutorialInfo info = s.Run.Game.Tutorials;
        var codes = types.Select(t => info.GetSteps(t)[0].TutorialCode).ToHashSet();
        var file = info.SaveFile!();
        file.Save(TutorialInfo.SaveKey, file.Load<List<int>>(TutorialInfo.SaveKey).Where(c => !codes.Contains(c)).ToList());
        info.Load();
        Assert.All(types, t => Assert.False(info.IsTutorialCompleted(t)));
    }

    /// <summary>Does what the shown step asks (the finger's target or a tap anywhere) until the tutorial is no longer shown.</summary>
    internal static List<int> PlayThrough(ProgressionScreen s, TutorialType type, Func<TutorialStepInfo, bool>? onStep = null, int maxSteps = 40)
    {
        var run = s.Run;
        var seen = new List<int>();
        for (int i = 0; i < maxSteps; i++)
        {
            run.RunUntil(() => Shown(run) is null || Controller(run).IsTapEnabled || FingerPixel(run) is not null, "the step to take a tap", 1200);
            if (Shown(run) is not { } step || step.TutorialType != type)
            {
                // Between steps (a reveal, a window opening): wait for the next or the end.
                if (!run.Host.RunUntil(() => Shown(run) is { } next && next.TutorialType == type, 600)) return seen;
                continue;
            }
            seen.Add(step.Step);
            if (onStep?.Invoke(step) == true)
            {
                // The step was done by the caller; it closes on its own.
                run.RunUntil(() => Shown(run) != step, $"{step} to close", 1200);
                continue;
            }
            if (FingerPixel(run) is not null) TapFinger(run);
            else TapAnywhere(run);
            run.Host.Step(2);
        }
        var w = WindowController.Instance!.GetWindow<ArtifactWindow>(ArtifactWindow.WindowName);
        var install = w?.collectionTab?.artifactInfoGroup?.slotButton;
        Assert.Fail($"{type} never ended (shown: {Shown(run)}) steps {string.Join(",", seen)} finger {FingerPixel(run)} install {install?.GameObject.ActiveInHierarchy} {install?.Interactable} {install?.Enabled} locked {WindowController.Instance!.IsInputLocked} top {run.TopWindow}");
        return seen;
    }

    [Fact]
    public void The_craft_tutorial_crafts_free_of_its_price_finishes_at_once_and_leads_into_the_slot_install()
    {
        using var s = new ProgressionScreen();
        Forget(s, TutorialType.ArtifactCraft, TutorialType.ArtifactSlotInstall);
        var run = s.Run;
        long coins = s.User.GetMoney(ItemType.Coin);
        int tree = s.P.Materials.GetList()[0].Count;
        Assert.True(Controller(run).TryStartTutorial(TutorialType.ArtifactCraft));
        ArtifactState? crafted = null;
        bool icFinishedAtOnce = false;

        List<int> steps = PlayThrough(s, TutorialType.ArtifactCraft, step =>
        {
            if (crafted is null && s.P.Artifacts.GetCraftingArtifact() is { } c) crafted = c;
            var w = WindowController.Instance!.GetWindow<ArtifactWindow>(ArtifactWindow.WindowName);
            if (step.Step == 11 && !icFinishedAtOnce && w?.craftTab?.craftingGroup is { } running)
            {
                // The speed-up finishes the craft at once, for free, with the input locked until the reveal.
                Assert.Equal(ArtifactCraftState.Crafting, crafted!.CraftState);
                float before = running.durationBar!.fillAmount;
                TapFinger(run);
                Assert.True(WindowController.Instance!.IsInputLocked);
                Assert.Equal(ArtifactCraftState.Complete, crafted.CraftState);
                Assert.True(running.IsFillingUp, "the bar should fill up before the reveal");
                float fill = running.durationBar.fillAmount;
                int frames = 0;
                float last = fill;
                while (running.IsFillingUp && frames < 1000)
                {
                    run.Host.Step(1);
                    frames++;
                    Assert.True(running.durationBar.fillAmount >= last, $"the bar went back from {last} to {running.durationBar.fillAmount}");
                    last = running.durationBar.fillAmount;
                }
                // The bar, nearly empty when the craft began, gains a hundredth of what it lacked each frame (about a
                // hundred frames in all) and is full at the reveal.
                Assert.True(before < 1f && Math.Abs(frames - (1f - fill) / ((1f - before) * CraftingGroup.FillUpStep)) <= 2f,
                    $"the bar filled from {fill} of {before} in {frames} frames");
                Assert.Equal(1f, running.durationBar.fillAmount, 3);
                Assert.Same(crafted, s.P.Artifacts.LastCrafted);
                icFinishedAtOnce = true;
                return true;
            }
            return false;
        });

        Assert.True(icFinishedAtOnce, "the speed-up step never showed: " + string.Join(",", steps));
        Assert.NotNull(crafted);
        Assert.Equal(coins, s.User.GetMoney(ItemType.Coin));
        Assert.Equal(tree - crafted!.Data!.treeOfLifeCost, s.P.Materials.GetList()[0].Count);
        Assert.True(s.P.Artifacts.IsOwned(crafted));
        Assert.Equal(ArtifactCraftState.Complete, crafted.CraftState);
        Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactCraft));
        Assert.Contains(run.Game.Tutorials.GetSteps(TutorialType.ArtifactCraft)[0].TutorialCode,
            run.Game.Tutorials.SaveFile!().Load<List<int>>(TutorialInfo.SaveKey));

        // The reveal hands over to the slot install, which ends with the new artifact in the first slot.
        PlayThrough(s, TutorialType.ArtifactSlotInstall);
        Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactSlotInstall));
        Assert.Same(crafted, s.P.Slots.GetSlots()[0].GetArtifact());
        Assert.False(WindowController.Instance!.IsInputLocked);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_player_who_reads_the_last_words_of_the_craft_tutorial_slowly_still_gets_the_slot_install_and_then_the_back_key()
    {
        using var s = new ProgressionScreen();
        Forget(s, TutorialType.ArtifactCraft, TutorialType.ArtifactSlotInstall);
        var run = s.Run;
        Assert.True(Controller(run).TryStartTutorial(TutorialType.ArtifactCraft));
        // The speed-up ends the craft at once and the reveal collects it, so the collect step has nothing to point at;
        // the closing words announce the slot install and stay on screen until the reveal is over.
        PlayThrough(s, TutorialType.ArtifactCraft, step =>
        {
            if (step.Step != 14) return false;
            run.Host.StepSeconds(10);
            TapAnywhere(run);
            return true;
        });
        Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactCraft));
        WaitFor(run, TutorialType.ArtifactSlotInstall, 1);
        PlayThrough(s, TutorialType.ArtifactSlotInstall);
        Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactSlotInstall));

        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the input to be free");
        Assert.Equal(ArtifactWindow.WindowName, run.TopWindow);
        run.Host.Backend.Input.PressBack();
        run.RunUntil(() => run.TopWindow is null, "the back key to close the artifact window");
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_back_key_closes_the_artifact_window_after_a_craft_tutorial_whose_slot_install_cannot_follow()
    {
        using var s = new ProgressionScreen();
        Forget(s, TutorialType.ArtifactCraft);
        var run = s.Run;
        Assert.True(Controller(run).TryStartTutorial(TutorialType.ArtifactCraft));
        PlayThrough(s, TutorialType.ArtifactCraft);
        Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactSlotInstall));
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked && !Controller(run).IsTutorialActive(), "the tutorial to end");
        run.Host.StepSeconds(5);
        Assert.Equal(ArtifactWindow.WindowName, run.TopWindow);
        run.Host.Backend.Input.PressBack();
        run.RunUntil(() => run.TopWindow is null, "the back key to close the artifact window");
    }

    [Fact]
    public void The_collection_tab_offers_the_slot_install_to_a_player_whose_one_new_artifact_is_in_no_slot()
    {
        using var s = new ProgressionScreen();
        Forget(s, TutorialType.ArtifactSlotInstall);
        Assert.True(s.User.AddItem(ItemValue.Create(ItemType.Artifact, 2, 1)));
        ArtifactState owned = s.P.Artifacts.GetByIndex(2)!;
        Assert.True(owned.NewCraft);

        s.OpenFromHud<ArtifactButton>(ArtifactWindow.WindowName);
        WaitFor(s.Run, TutorialType.ArtifactSlotInstall, 1);
        PlayThrough(s, TutorialType.ArtifactSlotInstall);

        Assert.True(s.Run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactSlotInstall));
        Assert.Same(owned, s.P.Slots.GetSlots()[0].GetArtifact());
        Assert.False(WindowController.Instance!.IsInputLocked);
        Assert.Empty(s.Run.Host.Errors);
    }

    [Theory]
    [InlineData(0, 5, 0f)]
    [InlineData(2, 5, 0f)]
    [InlineData(3, 5, 0.4f)]
    [InlineData(7, 5, 0.6f)]
    [InlineData(12, 5, 1f)]
    [InlineData(12, 4, 1f)]
    public void The_slot_install_tutorial_scrolls_the_grid_to_the_row_of_the_only_new_artifact(int position, int rows, float expected)
    {
        using var s = new ProgressionScreen();
        var artifacts = s.P.Artifacts;
        Assert.InRange(position, 0, artifacts.AllArtifacts.Count - 1);
        ArtifactState only = artifacts.AllArtifacts[position];
        Assert.True(s.User.AddItem(ItemValue.Create(ItemType.Artifact, (uint)only.Index, 1)));
        Assert.Equal(expected, CollectionArtifactListGroup.TutorialScrollPosition(artifacts, rows), 3);
    }
}
