using System.Numerics;
using Puzzles.Platform;
using Puzzles.Services.Local;
using Puzzles.Toolkit;

[assembly: AppBootstrap(typeof(Puzzles.AppBootstrap))]

namespace Puzzles;

/// <summary>What the desktop host starts: the scene "Preload", or one UI component alone for a preview.</summary>
public sealed class AppBootstrap : IAppBootstrap
{
    private GObject? _preview;

    /// <summary>Builds the first scene; the rest of the start follows from its objects.</summary>
    public void Start()
    {
        // the games' descriptors are made on a worker while the start gets to the window registrations
        if (!Engine.IsHeadless) Task.Run(() => _ = Games.GameDescriptors.All);
        AppScenes.Register();
        // A developer run may open an editor's own scene instead; the app starts as usual when it cannot.
        if (HostServices.DeveloperMode && HostServices.Editor is { } editor && Editors.EditorScenes.Open(editor)) return;
        WarmUpLobbyData();
        // the preload window adds these two in its first frame; their XML is parsed meanwhile
        if (!Engine.IsHeadless) UIPackage.PreparseInBackground(UIPackageName.COMMON, UIPackageName.LOBBY);
        SceneManager.LoadScene(SceneDef.PRELOAD);
        StartTrace.Mark("scene Preload loaded");
        WarmUpCode();
    }

    private static Thread? _warmUp;
    private static IDisposable? _warmUpWait;

    // a reset engine has dropped the waiting system with its others
    static AppBootstrap() => Engine.ResetHooks += () => _warmUpWait = null;

    /// <summary>Whether the start's warm-up is still to come or running on its thread (for benchmarks).</summary>
    public static bool WarmingUp => _warmUpWait != null || _warmUp is { IsAlive: true };

    /// <summary>
    /// In a real window, the lobby's configuration and mission table are read once on a worker while the
    /// preload window shows, into records thrown away (the configuration sorted and checked too), and a
    /// mission and an unlock record are written: the lobby's own reads and writes then find the JSON
    /// contracts built and that code compiled. Only reads files and builds, checks and writes new records;
    /// a failure is left to the real read to report.
    /// </summary>
    private static void WarmUpLobbyData()
    {
        if (Engine.IsHeadless) return;
        var cfg = BuiltinData.Resolve(LobbyModel.CFG_PATH);
        var missions = BuiltinData.Resolve(MissionDefine.DATA_PATH);
        Task.Run(() =>
        {
            try
            {
                if (cfg != null && PlayerJson.TryRead<GameCfg>(File.ReadAllText(cfg), out _) is { } read)
                {
                    read.Format();
                    read.Validate();
                }
                if (missions != null)
                {
                    using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(missions));
                    foreach (var row in doc.RootElement.EnumerateObject()) PlayerJson.TryRead<MissionData>(row.Value.GetRawText(), out _);
                }
                PlayerJson.Write(new MissionInfo());
                PlayerJson.Write(new LockInfoStruct());
                StartTrace.Mark("lobby data warmed");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException) { }
        });
    }
    private static readonly Action<object?> StartWarmUpOnLobby = _ => StartWarmUp();

    /// <summary>
    /// In a real window, the games' code is compiled on a background thread while the player looks at the
    /// lobby, then each game's level reader runs once on a copy of a level (its JSON contracts built), so a
    /// game's first entry does not wait for the compiler (headless runs skip it: tests boot the app many
    /// times and never wait on a first entry). It starts once the lobby's first frame is drawn: earlier it
    /// competes with the start itself for the processor and the compiler.
    /// </summary>
    private static void WarmUpCode()
    {
        if (Engine.IsHeadless || _warmUp != null) return;
        Message.RemoveListener(MsgType.LOBBY_SHOW, StartWarmUpOnLobby);
        Message.AddListener(MsgType.LOBBY_SHOW, StartWarmUpOnLobby);
    }

    private static void StartWarmUp()
    {
        Message.RemoveListener(MsgType.LOBBY_SHOW, StartWarmUpOnLobby);
        if (_warmUp != null || _warmUpWait != null) return;
        // The frame that showed the lobby is drawn after this step: the warm-up starts with the next one.
        _warmUpWait = Engine.AddSystem(FrameOrder.DataLoads, "code warm-up", () =>
        {
            _warmUpWait?.Dispose();
            _warmUpWait = null;
            if (_warmUp != null) return;
            StartTrace.Mark("code warm-up started");
            _warmUp = CodeWarmUp.Start(WarmUpAssemblies, WarmUpTypes, DataWarmUp());
        });
    }

    /// <summary>
    /// What the warm-up reads after the compile (the games' entry registry is read here, on the main thread, where
    /// the first entry would read it otherwise): the UI packages of the windows not loaded yet (named here, on
    /// the main thread), then the level readers and first mode files. Files only, into private results. Then
    /// one full collection: the warm-up's garbage and the parsed files it leaves are collected and moved to
    /// the old generation while the player looks at the lobby (whose still frames allocate nothing), so the
    /// first entry's allocations start a young generation of their own instead of paying a collection that
    /// copies them (a 7-10 ms pause inside an entry in the benchmark without it). (An aggressive collection
    /// would give some 18 MB back to the system, but the first entries then pay for memory taken anew: a game's
    /// first entry up to twice as long.)
    /// </summary>
    public static Action DataWarmUp()
    {
        var packages = WindowManager.PackageNames().Where(p => UIPackage.GetByName(p) == null).ToArray();
        GameEntries.ScanOnce();
        return () =>
        {
            UIPackage.PreparseHere(packages);
            LevelWarmUp.Run();
            GC.Collect();
        };
    }

    /// <summary>Ours, and the libraries the games run on (packages come without precompiled code).</summary>
    public static readonly System.Reflection.Assembly[] WarmUpAssemblies =
    [
        typeof(AppBootstrap).Assembly, typeof(Toolkit.GObject).Assembly, typeof(Engine).Assembly,
        typeof(Clipper2Lib.Clipper64).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
    ];

    /// <summary>What a player may run: the developer editors and the games without a window are left out.</summary>
    public static bool WarmUpTypes(Type t) =>
        t.Namespace is not { } ns || !(ns.StartsWith("Puzzles.Editors", StringComparison.Ordinal) || ns.StartsWith("Puzzles.Dormant", StringComparison.Ordinal));

    /// <summary>Renders a 3D template or scene; the games' code-built templates are registered first.</summary>
    public bool TryPreviewScene(string path)
    {
        foreach (var game in Games.GameDescriptors.All) game.PreviewTemplates?.Invoke();
        return ScenePreview.TryShow(path);
    }

    /// <summary>Shows only the named component of a package, centred on the root. False when either is unknown.</summary>
    public bool TryPreview(string package, string component)
    {
        if (package.Contains('/') || package.Contains('\\') || package.Contains("..")) return false;
        WinTool.RegisteWindows();
        // The stored language applies, so a preview shows each language's texts and direction.
        UiToolkitLink.Connect();
        LangueModel.inst.Init();
        if (UIPackage.GetByName(package) == null && UIPackage.AddPackage(UITool.UI_DIR + package) == null) return false;
        if (UIPackage.GetByName(package)?.GetItemByName(component) == null) return false;
        var obj = UIPackage.CreateObject(package, component);
        if (obj == null) return false;
        var root = GRoot.inst;
        root.AddChild(obj);
        obj.SetXY(MathF.Round((root.width - obj.width) / 2), MathF.Round((root.height - obj.height) / 2));
        _preview = obj;
        return true;
    }

    /// <summary>The previewed component's rectangle in viewport pixels.</summary>
    public RectF? PreviewBounds
    {
        get
        {
            if (_preview == null) return null;
            var a = _preview.LocalToGlobal(Vector2.Zero);
            var b = _preview.LocalToGlobal(new Vector2(_preview.width, _preview.height));
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The road the smoke run walks: start, preload, the lobby.</summary>
    public IEnumerable<SmokeStep> SmokeRoad()
    {
        foreach (var step in StartRoad()) yield return step;
        foreach (var step in Games.Zizidid.ZizididSmoke.Road()) yield return step;
        foreach (var step in SevenRewardSmoke.Road()) yield return step;
        foreach (var step in DailyChallengeSmoke.Road()) yield return step;
        yield return SmokeStep.Resize(1000, 700);
        yield return SmokeStep.Frames(5);
        yield return SmokeStep.Screenshot("09-lobby-wide");
        yield return SmokeStep.Resize(540, 960);
        yield return SmokeStep.Frames(40);
        foreach (var step in SettingsSmoke.Road()) yield return step;
    }

    /// <summary>The developer's screenshot road (--shots): the start, then each named play window.</summary>
    public IEnumerable<SmokeStep> ShotsRoad(string road)
    {
        if (!HostServices.DeveloperMode) yield break;
        foreach (var step in StartRoad()) yield return step;
        foreach (var step in ShotsSmoke.Road(road)) yield return step;
    }

    /// <summary>Start, preload and consent up to a free home page.</summary>
    private static IEnumerable<SmokeStep> StartRoad()
    {
        yield return SmokeStep.Frames(2);
        yield return SmokeStep.Screenshot("01-start");
        yield return SmokeStep.WaitUntil("the lobby opens", () => WindowManager.IsOpened(WindowId.LOBBY), 900);
        yield return SmokeStep.WaitUntil("the preload window closes", () => !WindowManager.IsOpened(WindowId.PRELOAD), 45 * 12);
        // Consent is asked once per installation: answer it when this run's data folder is new.
        yield return SmokeStep.WaitUntil("consent is asked or known",
            () => LocalServices.Consent.Status != ConsentStatus.Unknown || LocalServices.Consent is LocalConsent { IsFormShowing: true }, 300);
        if (LocalServices.Consent is LocalConsent { IsFormShowing: true })
        {
            yield return SmokeStep.Screenshot("02-consent");
            yield return SmokeStep.Tap(LocalConsent.AgreeButton.Center);
            yield return SmokeStep.Check("consent is stored", () => LocalServices.Consent.Status == ConsentStatus.Obtained);
        }
        yield return SmokeStep.Frames(10);
        yield return SmokeStep.Screenshot("03-lobby");
        // A player who has reached new games is told of them first: the back key dismisses each notice.
        for (int i = 0; i < 10 && WindowManager.GetWindow(WindowId.LB_EXTEND_GAME_ACTIVE) != null; i++)
        {
            yield return SmokeStep.Press(Key.Escape);
            yield return SmokeStep.Frames(45);
        }
        yield return SmokeStep.Check("the home page is free", () => WindowManager.GetWindow(WindowId.LB_EXTEND_GAME_ACTIVE) == null);
    }
}
