using System.Globalization;
using System.Numerics;
using OrmsWay.Desktop.Demo;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Raylib;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Text;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Desktop;

public static class Program
{
    /// <summary>The culture the user's system had before the program switched to the invariant one (for language detection).</summary>
    public static CultureInfo DeviceCulture { get; private set; } = CultureInfo.CurrentCulture;

    public static int Main(string[] args)
    {
        StartupPhases.Mark("runtime");
        DeviceCulture = CultureInfo.CurrentCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"OrmsWay: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Help(DesktopScenes.Names));
            return 0;
        }
        if (options.Scene != null && !DesktopScenes.Names.Contains(options.Scene))
        {
            Console.Error.WriteLine($"OrmsWay: no scene '{options.Scene}'; the scenes are {string.Join(", ", DesktopScenes.Names)}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (!options.Headless) WindowWarmUp.LoadDriverAhead();
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunWindow(DesktopOptions options)
    {
        var problem = DisplayGuard.Problem(holdForWindow: true);
        if (problem != null)
        {
            Console.Error.WriteLine($"OrmsWay: {problem}");
            return DisplayGuard.ExitCode;
        }
        // The machine's check needs no window and the window needs no check until it shows a problem: the check runs
        // while the window opens. Beside them, where the game starts, a returning player's save-file key is derived
        // (once the check has passed) and the component types are looked up, whose first look costs the start's
        // scenes otherwise, and the built-in tables are read and parsed; the window's opening leaves the cores for it idle.
        bool game = options.Scene != EngineDemoScene.Name;
        var check = Task.Run(() => MachineProblemText(options));
        var tables = game ? PreparedTables.Start(ContentPaths.BuiltInRoot) : null;
        if (game)
        {
            _ = check.ContinueWith(c =>
            {
                if (c.Result == null) GameComposition.PrepareStart(options.DataDir);
            }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            _ = Task.Run(() =>
            {
                ComponentTypes.LookUpAhead(typeof(GameComposition).Assembly);
                ComponentTypes.LookUpAhead(typeof(Component).Assembly);
            });
        }
        using var backend = RaylibBackend.Open(new WindowOptions { Audio = !options.NoAudio, Msaa = options.Msaa });
        StartupPhases.Mark("window");
        string? machine = check.GetAwaiter().GetResult();
        var host = new DesktopHost(backend, RandomOf(options));
        if (machine != null)
        {
            // The window says it too, until it is closed.
            RenderingSetup.Install(host, host.Driver);
            host.AddFrameSystem(new FrameLimit(host, host.Driver, options.Frames, options.Screenshot));
            MachineProblemScene.Register(host, machine);
            host.Scenes.LoadScene(MachineProblemScene.Name);
            host.Run();
            return StartupCheck.ProblemExitCode;
        }
        Start(host, host.Driver, options, tables: tables);
        host.Run();
        if (options.Screenshot != null && (backend.ScreenshotFailure != null || !File.Exists(options.Screenshot)))
        {
            Console.Error.WriteLine($"OrmsWay: {backend.ScreenshotFailure ?? "the screenshot was not written"}");
            return 1;
        }
        return 0;
    }

    private static int RunHeadless(DesktopOptions options)
    {
        if (MachineProblemText(options) != null) return StartupCheck.ProblemExitCode;
        var backend = new NullBackend(glyphs: new TrueTypeGlyphMetrics(FontDiscovery.Discover(), m => Console.Error.WriteLine(m)));
        var host = new HeadlessBackendHost(backend, random: RandomOf(options)) { Log = Console.Error, RethrowErrors = false };
        Start(host, host.Driver, options, point =>
        {
            backend.Input.PressAt(point);
            backend.Input.Release();
        });
        host.Step(options.Frames!.Value);
        Console.WriteLine($"headless: {host.FrameCount} frames, {host.Driver.FramesPresented} presented, {backend.Renderer.Calls.Count} draw calls on screen");
        return host.Errors.Count == 0 ? 0 : 1;
    }

    // The game's folder, settings and install id, checked before anything is composed (the engine demo needs none);
    // a problem is printed as one line and given back.
    private static string? MachineProblemText(DesktopOptions options)
    {
        if (options.Scene == EngineDemoScene.Name || StartupCheck.Problem(options.DataDir) is not { } problem) return null;
        Console.Error.WriteLine($"OrmsWay: {problem}");
        return problem;
    }

    private static IRandomSource RandomOf(DesktopOptions options) =>
        options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromEntropy();

    private static void Start(GameHost host, BackendDriver driver, DesktopOptions options, Action<Vector2>? tap = null, PreparedTables? tables = null)
    {
        RenderingSetup.Install(host, driver);
        host.AddFrameSystem(new FrameLimit(host, driver, options.Frames, options.Screenshot));
        StartupPhases.WatchFirstFrame(host, driver);
        FrameCounterSignal.Register(driver, Console.Out);
        if (options.Commands)
        {
            var commands = new StdinCommands(host, driver, Console.Out) { Tap = tap };
            commands.AddState("scene", () => host.Scenes.ActiveSceneName);
            commands.AddState("counters", () => FrameCounterSignal.Line(driver));
            // The managed heap as the last collection left it: "live BYTES committed BYTES".
            commands.AddState("gc", () => string.Create(CultureInfo.InvariantCulture,
                $"live {GC.GetGCMemoryInfo().HeapSizeBytes} committed {GC.GetGCMemoryInfo().TotalCommittedBytes}"));
            host.AddFrameSystem(commands);
            commands.StartReading(Console.In);
        }
        DesktopScenes.Start(host, options, Console.Error, tables);
    }
}
