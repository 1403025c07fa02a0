using System.Text;
using Engine;
using Orvane.Json;

namespace Orvane.Localization;

public partial class LanguageSource
{
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private Task<string>? pendingDownload;

    /// <summary>Raised on the main thread when a download ends: (source, receivedNewData, errorMsg).</summary>
    public event Action<LanguageSource, bool, string>? EventOnDataDownloaded;

    /// <summary>Fetches the text at an address within a size cap and a time-out; replaceable by tests.</summary>
    public static Func<Uri, int, TimeSpan, Task<string>> Downloader { get; set; } =
        (uri, maxBytes, timeout) => FetchText(Http, uri, maxBytes, timeout);

    public bool IsDownloading => pendingDownload != null;

    /// <summary>
    /// Starts downloading the tables from <see cref="LocalizationSourceSettings.UpdateURL"/>. The end is
    /// reported by <see cref="DispatchDownloadResult"/>, which the caller pumps on the main thread.
    /// </summary>
    public void StartForcedDownload()
    {
        if (pendingDownload != null) return;
        string error = CheckUpdateAddress(Settings.UpdateURL, out Uri? uri);
        if (uri == null)
        {
            pendingDownload = Task.FromException<string>(new InvalidOperationException(error));
            return;
        }
        try
        {
            pendingDownload = Downloader(uri, Settings.MaxUpdateBytes, TimeSpan.FromSeconds(Settings.UpdateTimeoutSeconds));
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            pendingDownload = Task.FromException<string>(e);
        }
    }

    /// <summary>
    /// When the running download has ended, applies the tables it brought when they parse and raises
    /// <see cref="EventOnDataDownloaded"/>; true when it ended.
    /// </summary>
    public bool DispatchDownloadResult()
    {
        var task = pendingDownload;
        if (task == null || !task.IsCompleted) return false;
        pendingDownload = null;
        bool applied = false;
        string errorMsg = string.Empty;
        if (task.IsCompletedSuccessfully)
        {
            applied = TryApplyUpdate(task.Result, out errorMsg);
        }
        else
        {
            var e = task.Exception?.GetBaseException();
            errorMsg = e is InvalidOperationException ? e.Message : "LanguageSource: download failed (" + (e?.Message ?? "cancelled") + ")";
        }
        if (!applied) Log.WarningFormat("LanguageSource.DispatchDownloadResult: {0}", errorMsg);
        EventOnDataDownloaded?.Invoke(this, applied, errorMsg);
        return true;
    }

    /// <summary>Reads downloaded tables as data and applies them only when they all parse.</summary>
    public bool TryApplyUpdate(string text, out string errorMsg)
    {
        var update = new LocalizationUpdateData();
        if (string.IsNullOrWhiteSpace(text) || !JSONTools.Deserialize(text, ref update))
        {
            errorMsg = "LanguageSource: downloaded tables are not readable";
            return false;
        }
        if (update.Languages == null || update.Languages.Count == 0 || update.Languages.Exists(l => l == null || !l.IsValid()))
        {
            errorMsg = "LanguageSource: downloaded tables are incomplete";
            return false;
        }
        foreach (var language in update.Languages) AddOrReplace(language);
        errorMsg = string.Empty;
        return true;
    }

    private static string CheckUpdateAddress(string address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address)) return "LanguageSource: no localization update address configured";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || parsed.Scheme != Uri.UriSchemeHttps)
            return "LanguageSource: the localization update address must be an https address";
        uri = parsed;
        return string.Empty;
    }

    /// <summary>The UTF-8 text at an address; fails above <paramref name="maxBytes"/> or after the time-out.</summary>
    public static async Task<string> FetchText(HttpClient http, Uri uri, int maxBytes, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(http);
        using var cancellation = new CancellationTokenSource(timeout);
        using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancellation.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > maxBytes) throw new InvalidDataException("more than " + maxBytes + " bytes");
        await using var stream = await response.Content.ReadAsStreamAsync(cancellation.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation.Token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new InvalidDataException("more than " + maxBytes + " bytes");
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
