using System.Globalization;
using System.Text.RegularExpressions;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Tests.Progression.Windows;
using OrmsWay.Game.Theme.UI.Window;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// What each tutorial text says against what its target shows at that moment, in English and in Korean: a step
/// that points at a labelled button names its label, and a step that calls what it points at free (or, pointing
/// nowhere itself, what the next step points at) points at a button that shows no price (the buttons that usually
/// show one say Free).
/// </summary>
public sealed partial class TutorialTextTargetTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-tutorial-texts-");

    public void Dispose() => _dir.Dispose();

    /// <summary>The string a free action's button shows, and the word a text promises it with.</summary>
    public const int FreeTextId = 1006;

    [GeneratedRegex(@"<[^>]+>")]
    private static partial Regex Markup();

    [GeneratedRegex(@"^[\d,.]+K?$")]
    private static partial Regex Amount();

    private static string Plain(string text) => Markup().Replace(text, "").Replace('\n', ' ').Trim();

    /// <summary>The shown texts of a target's own button (a list's rows, with buttons of their own, are not its words).</summary>
    private static List<string> Labels(Transform target)
    {
        var own = target.GameObject;
        if (own.GetComponent<ScrollRect>() is not null)
            return [];
        return own.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Enabled && !string.IsNullOrWhiteSpace(t.Value))
            .Where(t => t.GameObject.GetComponentInParent<Button>() is not { } b || ReferenceEquals(b.GameObject, own))
            .Select(t => Plain(t.Value))
            .ToList();
    }

    /// <summary>The steps of the run to check: their text, the step object itself, and the targets found on screen.</summary>
    internal static IEnumerable<string> Check(MainRoadRun run, TutorialStepInfo step)
    {
        var controller = Controller(run);
        string text = Plain(run.Game.Strings.GetString(step.TextId));
        string free = run.Game.Strings.GetString(FreeTextId);
        if (step.TargetMode is TutorialTargetMode.Finger or TutorialTargetMode.Range && step.Targets is { Count: > 0 } paths)
        {
            var targets = (step.TargetMode == TutorialTargetMode.Finger ? paths.Take(1) : paths)
                .Select(p => (Path: p, Target: controller.FindTarget(p)))
                .Where(t => t.Target is { GameObject.ActiveInHierarchy: true })
                .ToList();
            var named = targets.Select(t => (t.Path, Words: Labels(t.Target!).Where(l => l.Any(char.IsLetter) && l != free).ToList()))
                .Where(t => t.Words.Count > 0).ToList();
            if (named.Count > 0 && !named.Any(t => t.Words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase))))
                yield return $"{step} \"{text}\" names none of what its target shows: {string.Join("; ", named.Select(t => t.Path + " = " + string.Join(" | ", t.Words)))}";
        }
        if (!text.Contains(free, StringComparison.OrdinalIgnoreCase))
            yield break;
        // A text that points nowhere itself promises it for what the next step of its tutorial points at.
        var steps = run.Game.Tutorials.GetSteps(step.TutorialType);
        static bool Points(TutorialStepInfo s) => s.TargetMode is TutorialTargetMode.Finger or TutorialTargetMode.Range && s.Targets is { Count: > 0 };
        var at = Points(step) ? step : steps.SkipWhile(s => !ReferenceEquals(s, step)).Skip(1).Take(1).FirstOrDefault(Points);
        if (at is null)
            yield break;
        var pointed = at.Targets!;
        foreach (var path in pointed.Take(at.TargetMode == TutorialTargetMode.Finger ? 1 : pointed.Count))
        {
            if (controller.FindTarget(path) is not { GameObject.ActiveInHierarchy: true } target)
                continue;
            var labels = Labels(target);
            var prices = labels.Where(l => Amount().IsMatch(l) && l != "0").ToList();
            if (prices.Count > 0)
                yield return $"{step} \"{text}\" promises it free, but {path} shows {string.Join(" | ", labels)}";
        }
    }

    [Theory]
    [InlineData(LanguageType.EN)]
    [InlineData(LanguageType.KO)]
    public void The_first_hours_texts_name_what_their_targets_show(LanguageType language)
    {
        using var run = new MainRoadRun(_dir.Path, 5, tutorials: true);
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");
        run.Game.Language.SetLanguage(language);
        var problems = new List<string>();
        var walker = new TutorialWalker(run, step => problems.AddRange(Check(run, step)));
        walker.Until(() => run.Game.Tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6), "the first install", 2000);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(LanguageType.EN)]
    [InlineData(LanguageType.KO)]
    public void The_artifact_tutorials_texts_name_what_their_targets_show(LanguageType language)
    {
        using var s = new ProgressionScreen();
        s.Run.Game.Language.SetLanguage(language);
        ArtifactTutorialWindowTests.Forget(s, TutorialType.ArtifactCraft, TutorialType.ArtifactSlotInstall);
        var problems = new List<string>();
        Assert.True(Controller(s.Run).TryStartTutorial(TutorialType.ArtifactCraft));
        var seen = ArtifactTutorialWindowTests.PlayThrough(s, TutorialType.ArtifactCraft, step =>
        {
            problems.AddRange(Check(s.Run, step));
            return false;
        });
        seen.AddRange(ArtifactTutorialWindowTests.PlayThrough(s, TutorialType.ArtifactSlotInstall, step =>
        {
            problems.AddRange(Check(s.Run, step));
            return false;
        }));
        Assert.True(s.Run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactSlotInstall), "steps seen: " + string.Join(",", seen));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(LanguageType.EN)]
    [InlineData(LanguageType.KO)]
    public void The_map_tutorials_texts_name_what_their_targets_show(LanguageType language)
    {
        using var run = new MainRoadRun(_dir.Path, 4);
        run.RunToBuildingScreen();
        // A player past every tutorial but the map's.
        var info = run.Game.Tutorials;
        int code = info.GetSteps(TutorialType.OpenNewBuilding)[0].TutorialCode;
        var file = info.SaveFile!();
        file.Save(TutorialInfo.SaveKey, file.Load<List<int>>(TutorialInfo.SaveKey).Where(c => c != code).ToList());
        info.Load();
        run.Game.Language.SetLanguage(language);
        OpenNewBuildingTests.FinishFirstBuilding(run);
        Assert.True(Controller(run).TryStartTutorial(TutorialType.OpenNewBuilding));
        var problems = new List<string>();
        var walker = new TutorialWalker(run, step => problems.AddRange(Check(run, step)));
        int steps = info.GetSteps(TutorialType.OpenNewBuilding).Count;
        walker.Until(() => walker.Seen.Count == steps && Shown(run) is null, "the map tutorial's end");
        Assert.Equal(ThemeMapWindow.WindowName, run.TopWindow);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The tutorial and the play guide say the same of what the Lightning card does, in each language.</summary>
    [Theory]
    [InlineData(LanguageType.EN)]
    [InlineData(LanguageType.KO)]
    public void The_Lightning_card_is_described_one_way(LanguageType language)
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        run.Game.Language.SetLanguage(language);
        var strings = run.Game.Strings;
        string name = strings.GetString(LightningNameId);
        string said = strings.GetString(run.Game.Tutorials.GetSteps(TutorialType.SolitairePlayLightningCard)[0].TextId).TrimEnd('.', '!', ' ');
        Assert.Contains(name, said, StringComparison.OrdinalIgnoreCase);
        var guide = run.Game.Guide.Rows.Select(r => strings.GetString(r.desc)).Where(t => t.Contains(name, StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.NotEmpty(guide);
        Assert.All(guide, t => Assert.Contains(said, t, StringComparison.OrdinalIgnoreCase));
        // The number it names is the number of cards a Lightning card strikes.
        Assert.Equal(3, run.Play.PlayInfo.SpecialCardConfig!.lightningCount);
    }

    private const int LightningNameId = 1067;
}
