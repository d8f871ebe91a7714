using System.Net;
using System.Reflection;
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Services;

/// <summary>The contact mail: opens the mail program with a prepared subject and a report of the app.</summary>
public static class EmailTool
{
    public static string AppVersion =>
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? typeof(EmailTool).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The support address (a setting).</summary>
    public static string SupportAddress => LocalServices.Settings.SupportEmail;

    public static string DeviceModel => "Desktop " + Environment.OSVersion.Platform;

    /// <summary>Form-style escaping with spaces as %20, so a plus sign of the text stays a plus sign.</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text ?? "").Replace("+", "%20");

    public static string MailUrl(string email, string subject, string body) =>
        "mailto:" + email + "?subject=" + Escape(subject) + "&body=" + Escape(body);

    public static void SendEmailCross(string email, string subject, string body)
    {
        // an address is a bare address: anything that would add mail headers or options is refused
        if (string.IsNullOrEmpty(email) || email.IndexOfAny(['?', '&', '\r', '\n', ' ', '<', '>', '"']) >= 0 || email.StartsWith('-'))
        {
            Log.Warning("@EmailTool the support address is not a plain address; no mail opened");
            return;
        }
        LocalServices.Opener.Open(MailUrl(email, subject, body));
    }

    public static string EmailSubject() => LocalServices.Settings.ProductName + " V" + AppVersion + " " + DeviceModel;

    /// <summary>The device report. It names this installation's own random id, never a device identifier.</summary>
    public static string EmailBody(string info) =>
        info
        + "\nApp version=" + AppVersion
        + "\nDevice type=" + "Desktop"
        + "\nDevice model=" + DeviceModel
        + "\nDevice os=" + System.Runtime.InteropServices.RuntimeInformation.OSDescription
        + "\nDevice id=" + LocalServices.InstallationId
        + "\nScreen=" + Screen.Width + "*" + Screen.Height
        + "\nLauguage=" + System.Globalization.CultureInfo.CurrentUICulture.EnglishName
        + "\n";
}

public static class AppTool
{
    /// <summary>Opens the app's store page (the link is a setting).</summary>
    public static void OpenScorePage() => LocalServices.Opener.Open(LocalServices.Settings.StoreLink);
}

/// <summary>The topic-subscription hook; it subscribes to nothing in this app.</summary>
public static class FCMSubscriber
{
    public const int FCM_SUBSCRIBE_DAY = 7;
    public static bool thirdDependencesOver { get; set; }
    public static void CheckFCMSubscribe() { }
}

/// <summary>GET and POST with callbacks; nothing in the app calls it.</summary>
public static class WebTool
{
    private sealed record Pending(Action<string>? CallBack, Action<string>? ErrorBack);

    // every request keeps its own callbacks, also when two ask for the same URL at once
    private static readonly Dictionary<string, List<Pending>> Waiting = [];

    public static HttpMessageHandler? Handler { get; set; }
    private static HttpClient? _client;

    static WebTool() => Engine.ResetHooks += () => { Waiting.Clear(); _client?.Dispose(); _client = null; Handler = null; };

    private static HttpClient Client => _client ??= Handler != null ? new HttpClient(Handler, false) : new HttpClient();

    public static int PendingCount(string url) => Waiting.TryGetValue(url, out var l) ? l.Count : 0;

    public static Task Get(string _url, Action<string>? callBack, Action<string>? errorBack = null)
    {
        if (!Waiting.TryGetValue(_url, out var list)) Waiting[_url] = list = [];
        var entry = new Pending(callBack, errorBack);
        list.Add(entry);
        return SendGet(_url, entry);
    }

    private static async Task SendGet(string url, Pending entry)
    {
        string text = "", error = "";
        try
        {
            using var resp = await Client.GetAsync(url).ConfigureAwait(false);
            text = await resp.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode) error = ((int)resp.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + resp.ReasonPhrase;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            error = e.Message;
        }
        ServiceLinks.Pipeline(() => Complete(url, entry, text, error));
    }

    private static void Complete(string url, Pending entry, string text, string error)
    {
        if (Waiting.TryGetValue(url, out var list))
        {
            list.Remove(entry);
            if (list.Count == 0) Waiting.Remove(url);
        }
        if (error.Length > 0)
        {
            Log.Error("获取PHP数据失败： " + url + "  " + error);
            entry.ErrorBack?.Invoke(text);
        }
        else
        {
            entry.CallBack?.Invoke(text);
        }
    }

    public static Task SendGet(string _url) => Get(_url, null, null);

    public static async Task SendPost(string _url, IEnumerable<KeyValuePair<string, string>> form)
    {
        string line;
        try
        {
            using var content = new FormUrlEncodedContent(form);
            using var resp = await Client.PostAsync(_url, content).ConfigureAwait(false);
            var text = await resp.Content.ReadAsStringAsync().ConfigureAwait(false);
            line = resp.IsSuccessStatusCode ? text : ((int)resp.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            line = e.Message;
        }
        ServiceLinks.Pipeline(() => Log.Info(line));
    }

    public static async Task NewGet(string url, Action<string>? callback)
    {
        try
        {
            using var resp = await Client.GetAsync(url).ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode) return;
            var text = await resp.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (callback != null) ServiceLinks.Pipeline(() => callback(text));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            // a network error answers nothing
        }
    }
}

/// <summary>Keeps a design width visible under an orthographic camera: widens the view on narrow screens.</summary>
public sealed class CameraAutoAdapt
{
    public float designWidth;
    public float designHeight;

    /// <summary>The orthographic size to use for this screen; the given size when the design width already fits.</summary>
    public static float FitOrthographicSize(float designWidth, float orthographicSize, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return orthographicSize;
        var aspect = (float)screenWidth / screenHeight;
        return designWidth > aspect * 2 * orthographicSize ? designWidth / aspect * 0.5f : orthographicSize;
    }

    public float Apply(float orthographicSize) => FitOrthographicSize(designWidth, orthographicSize, Screen.Width, Screen.Height);
}
