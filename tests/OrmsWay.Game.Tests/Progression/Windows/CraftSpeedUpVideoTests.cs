using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI;
using OrmsWay.Game.Progression.UI.Artifacts;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>
/// A running artifact craft sped up from its speed-up button on the composed game: the window shows the artifact
/// and its time left, its video option uses the craft's own pooled placement (keyed by the artifact's index), a
/// video watched to the end cuts the craft and starts the copy's cool time, which a restart keeps; a video closed
/// early, failing or never filled cuts nothing; the copy is freed when the craft ends.
/// </summary>
public sealed class CraftSpeedUpVideoTests : IDisposable
{
    private const string AdSettings = "\"adFillRate\": 1, \"adLoadFailureRate\": 0, \"adLoadSeconds\": 0.5, \"adRewardVideoSeconds\": 2";

    private readonly ProgressionScreen _s = new(settings: AdSettings);

    public CraftSpeedUpVideoTests() => WaitForAVideo();

    public void Dispose() => _s.Dispose();

    private void WaitForAVideo() => _s.Run.WaitForAVideoThenAnswerOnTheHost();

    private static WindowController Windows => WindowController.Instance!;

    private static DecreaseInstallTimeWindow SpeedUpWindow => Windows.GetWindow<DecreaseInstallTimeWindow>(DecreaseInstallTimeWindow.WindowName)!;

    private RewardVideoShowInfo Placements => _s.Run.Game.RewardVideos;

    private PoolData? EntryOf(ArtifactState artifact) =>
        Placements.GetPool(RewardVideoPlacementType.DecreaseArtifactCraftTime).SingleOrDefault(e => e.Key == artifact.GetIndexText());

    /// <summary>The artifact with the longest craft, started; the craft runs for an hour.</summary>
    private ArtifactState StartLongCraft()
    {
        ArtifactInfo artifacts = _s.P.Artifacts;
        artifacts.CraftCursor = artifacts.CraftList.Count - 1;
        ArtifactState artifact = artifacts.CraftList[^1];
        artifacts.StartCraft();
        Assert.Equal(ArtifactCraftState.Crafting, artifact.CraftState);
        Assert.True(artifact.GetRemainingSeconds() > 45 * 60, "the longest craft is too short for a half-hour cut to leave time");
        return artifact;
    }

    /// <summary>The running craft's speed-up button on the craft tab, by the pointer; answers the video row.</summary>
    private DecreaseInstallTimeItem OpenSpeedUp()
    {
        _s.OpenFromHud<ArtifactButton>(ArtifactWindow.WindowName);
        var w = ProgressionScreen.Window<ArtifactWindow>(ArtifactWindow.WindowName);
        _s.Click(w.toggleArray[(int)ArtifactWindowTab.Craft]);
        _s.Click(w.craftTab!.craftingGroup!.icButton!);
        _s.Run.RunUntil(() => _s.Run.TopWindow == DecreaseInstallTimeWindow.WindowName && !Windows.IsInputLocked, "the speed-up window");
        return SpeedUpWindow.rows.Single(r => r.GameObject.ActiveSelf && r.Option!.IsRewardAd);
    }

    [Fact]
    public void A_watched_video_cuts_the_craft_shown_with_its_artifact_and_its_cool_time_survives_a_restart()
    {
        ArtifactState artifact = StartLongCraft();
        var video = OpenSpeedUp();

        // The window shows the craft, not an install task: the artifact, its name and the time it has left.
        var row = SpeedUpWindow.artifactCraftingGroup!;
        Assert.True(row.GameObject.ActiveInHierarchy);
        Assert.False(SpeedUpWindow.toDoItem!.GameObject.ActiveSelf);
        Assert.Same(artifact, row.Shown);
        Assert.Equal(artifact.GetName(), row.artifactName!.Value);
        Assert.Equal(StringUtil.FormatTime(MathF.Ceiling(artifact.GetRemainingSeconds()), TimeFormatStyle.Delimiter), row.durationTimeLabel!.Value);
        Assert.NotEqual(StringUtil.FormatTime(0f, TimeFormatStyle.Delimiter), row.durationTimeLabel.Value);
        Assert.All(SpeedUpWindow.rows.Where(r => r.GameObject.ActiveSelf), r => Assert.Equal(2, r.Option!.Kind));
        Assert.Same(Placements.GetPooledPlacement(RewardVideoPlacementType.DecreaseArtifactCraftTime, artifact), video.Placement);
        Assert.True(video.watchAdObj!.ActiveSelf && video.playButton!.Interactable);
        long end = artifact.CraftTimer!.EndTime;

        _s.Click(video.playButton);
        Assert.Equal(AdVideoWindow.WindowName, _s.Run.TopWindow);
        Assert.True(SpeedUpWindow.BlockBackKey);
        _s.Run.Host.StepSeconds(3, 1f / 60f);
        _s.Run.RunUntil(() => _s.Run.TopWindow == DecreaseInstallTimeWindow.WindowName && !Windows.IsInputLocked, "the speed-up window after the video");

        // Half an hour off; the craft still runs, the window stays, and the video row cools down for its row's minutes.
        Assert.Equal(end - video.Option!.DecreaseMinTime * 60_000L, artifact.CraftTimer.EndTime);
        Assert.Equal(ArtifactCraftState.Crafting, artifact.CraftState);
        Assert.False(SpeedUpWindow.BlockBackKey);
        Assert.Equal(RewardVideoShowState.CoolTime, video.Placement!.State);
        Assert.False(video.playButton.Interactable);
        Assert.True(video.watchAdCoolTime!.GameObject.ActiveSelf);
        Assert.Equal(StringUtil.FormatTime(MathF.Ceiling(artifact.GetRemainingSeconds()), TimeFormatStyle.Delimiter), row.durationTimeLabel.Value);
        // The pool is saved under the artifact's index, the copy's keys under the placement type's number.
        var file = _s.Run.Game.SaveFiles.GetSaveFile();
        string suffix = "DecreaseArtifactCraftTime_" + artifact.GetIndexText();
        Assert.Equal([suffix], file.Load<Dictionary<RewardVideoPlacementType, List<string>>>(RewardVideoShowInfo.PoolDataKeysKey)[RewardVideoPlacementType.DecreaseArtifactCraftTime]);
        Assert.Equal((int)RewardVideoShowState.CoolTime, file.Load<int>("RewardVideoShowData_DataIndex_9_" + suffix + "_State"));
        Assert.Equal(artifact.GetIndexText(), file.Load<string>("RewardVideoShowInfo.PoolData_DecreaseArtifactCraftTime_Key_" + artifact.GetIndexText()));

        // A restart finds the craft's copy cooling down, and the window shows it so.
        _s.Restart();
        WaitForAVideo();
        artifact = _s.P.Artifacts.CraftList[^1];
        Assert.Equal(ArtifactCraftState.Crafting, artifact.CraftState);
        RewardVideoPlacement copy = EntryOf(artifact)!.Placement!;
        Assert.Equal(RewardVideoShowState.CoolTime, copy.State);
        Assert.InRange(copy.Timer!.GetRemainingTime(), 1f, 10 * 60f);
        video = OpenSpeedUp();
        Assert.Same(copy, video.Placement);
        Assert.False(video.playButton!.Interactable);

        // The cool time runs out with the window open: the watch button is back; the craft's end frees the copy.
        Assert.True(_s.Run.Host.RunUntil(() => copy.State == RewardVideoShowState.EnableShow, 700, 1f), "the cool time never ended");
        _s.Run.Host.Step(3);
        Assert.True(video.playButton.Interactable && video.watchAdObj!.ActiveSelf);
        Assert.True(_s.Run.Host.RunUntil(() => artifact.CraftState == ArtifactCraftState.Craft, 3600, 1f), "the craft never ended");
        _s.Run.RunUntil(() => _s.Run.TopWindow == ArtifactWindow.WindowName, "the speed-up window's close at the craft's end");
        Assert.Null(EntryOf(artifact));
        Assert.Empty(_s.Run.Host.Errors);
    }

    public enum Way { ClosedEarly, NoFill }

    [Theory]
    [InlineData(Way.ClosedEarly)]
    [InlineData(Way.NoFill)]
    public void A_video_without_its_reward_cuts_nothing_and_leaves_the_craft_and_its_copy_as_they_were(Way way)
    {
        ArtifactState artifact = StartLongCraft();
        var video = OpenSpeedUp();
        long end = artifact.CraftTimer!.EndTime;
        var network = _s.Run.Game.AdNetwork!;
        if (way == Way.NoFill)
        {
            network.Settings = network.Settings with { FillRate = 0 };
            AdHelper.Instance!.LoadAds();
            _s.Run.Host.StepSeconds(1, 1f / 60f);
            Assert.False(AdHelper.Instance.IsLoadedRewardVideo());
        }

        _s.Click(video.playButton!);
        if (way == Way.NoFill)
            Assert.Equal(VideoAdLoadingWindow.WindowName, _s.Run.TopWindow);
        else
            _s.Run.Click(Windows.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName)!.closeButton!.GameObject.RectTransform!);
        _s.Run.Host.StepSeconds(AdHelper.LateRewardSeconds + 1, 1f / 60f);
        _s.Run.RunUntil(() => _s.Run.TopWindow == DecreaseInstallTimeWindow.WindowName && !Windows.IsInputLocked, "the speed-up window again", 600);

        Assert.Equal(end, artifact.CraftTimer!.EndTime);
        Assert.False(SpeedUpWindow.BlockBackKey);
        Assert.Equal(RewardVideoShowState.EnableShow, video.Placement!.State);
        Assert.True(video.playButton!.Interactable && video.watchAdObj!.ActiveSelf);
        Assert.Same(artifact, SpeedUpWindow.artifactCraftingGroup!.Shown);
        _s.Run.Host.Backend.Input.PressBack();
        _s.Run.RunUntil(() => _s.Run.TopWindow == ArtifactWindow.WindowName, "the back key's close");
        Assert.Empty(_s.Run.Host.Errors);
    }
}
