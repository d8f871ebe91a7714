using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Services.Local;

/// <summary>One planned reminder: its id, the local time it is due, its title and text.</summary>
public sealed record PlannedReminder(int Id, DateTime LocalTime, string Title, string Text);

/// <summary>The local-notification service as the bridge sees it.</summary>
public interface IReminderService
{
    /// <summary>Plans a reminder; a reminder planned again under the same id replaces the earlier one.</summary>
    void Schedule(int id, DateTime localTime, string title, string text);
    void Cancel(int id);
    IReadOnlyList<PlannedReminder> Planned { get; }
    /// <summary>Raised on a worker thread with the id of a reminder the player tapped.</summary>
    event Action<int>? Tapped;
}

/// <summary>Records the planned reminders (and keeps them in a file of the player's data folder).</summary>
public sealed class LocalReminders : IReminderService
{
    private readonly object _gate = new();
    private readonly List<PlannedReminder> _planned = [];

    public event Action<int>? Tapped;

    public IReadOnlyList<PlannedReminder> Planned { get { lock (_gate) return _planned.ToArray(); } }

    public void Schedule(int id, DateTime localTime, string title, string text)
    {
        lock (_gate)
        {
            _planned.RemoveAll(r => r.Id == id);
            _planned.Add(new PlannedReminder(id, localTime, title ?? "", text ?? ""));
        }
        Save();
    }

    public void Cancel(int id)
    {
        lock (_gate) _planned.RemoveAll(r => r.Id == id);
        Save();
    }

    /// <summary>Delivers a tap on a reminder, as the desktop's notification would (tests, developer console).</summary>
    public void DeliverTap(int id)
    {
        lock (_gate) _planned.RemoveAll(r => r.Id == id);
        LocalWorker.Run(() => Tapped?.Invoke(id));
    }

    private void Save()
    {
        var path = LocalSettings.InDataFolder(HostServices.PrefsDir, LocalServices.Settings.RemindersFile);
        if (path == null) return;
        try
        {
            var json = JsonSerializer.Serialize(Planned.Select(r => new { id = r.Id, time = r.LocalTime.ToString("O"), title = r.Title, text = r.Text }));
            LocalSettings.EnsureFolderOf(path);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, json, new UTF8Encoding(false));
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"@LocalReminders not saved: {e.Message}");
        }
    }
}

/// <summary>Opens a link with the desktop's opener.</summary>
public interface ISystemOpener
{
    /// <summary>False when the link is refused or no opener could be started.</summary>
    bool Open(string url);
}

/// <summary>
/// Hands a link to xdg-open as one argument (never through a shell), and only links of the schemes the app
/// uses, so a link can never become an option or a command.
/// </summary>
public sealed class XdgOpener : ISystemOpener
{
    private static readonly string[] Schemes = ["mailto:", "https://", "http://", "market://"];

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 8192) return false;
        foreach (var c in url) if (char.IsControl(c)) return false;
        foreach (var s in Schemes) if (url.StartsWith(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("@XdgOpener refused a link that is not mailto, http(s) or market");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, CreateNoWindow = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"@XdgOpener could not start the opener: {e.Message}");
            return false;
        }
    }
}
