using Puzzles.Platform;

namespace Puzzles.Services.Local;

/// <summary>
/// The stand-ins under the bridge, each behind its interface. Tests swap them (or their clocks) before the
/// bridge starts; an engine reset puts fresh ones back.
/// </summary>
public static class LocalServices
{
    public const string InstallIdKey = "local_install_uuid";

    private static LocalSettings? _settings;

    public static IServiceClock Clock { get; set; } = new EngineRealtimeClock();
    /// <summary>Wall-clock UTC, for the remote-configuration cache's age across launches.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static LocalSettings Settings
    {
        get => _settings ??= LocalSettings.Load(HostServices.PrefsDir);
        set => _settings = value;
    }

    public static IConsentService Consent { get; set; } = new LocalConsent();
    public static IAnalyticsService Analytics { get; set; } = new LocalAnalytics();
    public static IRemoteConfigService RemoteConfig { get; set; } = new LocalRemoteConfig();
    public static IMediationService Mediation { get; set; } = new LocalMediation();
    public static IReminderService Reminders { get; set; } = new LocalReminders();
    public static ISystemOpener Opener { get; set; } = new XdgOpener();
    public static ISocialService Social { get; set; } = new LocalSocial();

    /// <summary>This installation's own random id (stands in for any device identifier).</summary>
    public static string InstallationId
    {
        get
        {
            var id = Prefs.GetString(InstallIdKey, "");
            if (Guid.TryParse(id, out _)) return id;
            id = Guid.NewGuid().ToString("D");
            Prefs.SetString(InstallIdKey, id);
            return id;
        }
    }

    static LocalServices() => Engine.ResetHooks += ResetState;

    /// <summary>Adds the stand-ins' frame systems and overlay layer. Call on the main thread before the services start.</summary>
    public static void Install()
    {
        LocalScheduler.Install();
        LocalOverlay.Install();
    }

    /// <summary>Runs an install step now on the main thread, or hands it there from a service thread.</summary>
    internal static void InstallFrom(Action install)
    {
        if (Thread.CurrentThread.IsThreadPoolThread) ServiceLinks.Pipeline(install);
        else install();
    }

    public static void ResetState()
    {
        _settings = null;
        Clock = new EngineRealtimeClock();
        UtcNow = () => DateTime.UtcNow;
        Consent = new LocalConsent();
        (Analytics as IDisposable)?.Dispose();
        Analytics = new LocalAnalytics();
        RemoteConfig = new LocalRemoteConfig();
        Mediation = new LocalMediation();
        Reminders = new LocalReminders();
        Opener = new XdgOpener();
        Social = new LocalSocial();
    }
}
