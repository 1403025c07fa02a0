using System.Globalization;
using System.Net.Http;

namespace Orvane.WWW;

/// <summary>
/// One HTTP POST running on the client's own threads. The main thread reads its state once per frame; every
/// field is written before the task completes and read only after <see cref="IsDone"/>, except the progress.
/// </summary>
internal sealed class WebRequestExchange
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly FormContent content;
    private readonly long maxResponseBytes;
    private long downloaded;
    private long expected = -1;
    private Task task = Task.CompletedTask;

    private WebRequestExchange(byte[] form, long maxResponseBytes)
    {
        content = new FormContent(form);
        this.maxResponseBytes = maxResponseBytes;
    }

    /// <summary>Empty when the exchange succeeded; otherwise the client's description of the failure.</summary>
    public string ErrorText { get; private set; } = string.Empty;

    /// <summary>The answer body of a successful exchange.</summary>
    public byte[]? Body { get; private set; }

    public bool IsDone => task.IsCompleted;

    /// <summary>True once the body began to leave: the server may have acted on the request.</summary>
    public bool WasSent => content.Started;

    public float UploadProgress => content.Progress;

    public float DownloadProgress
    {
        get
        {
            long total = Interlocked.Read(ref expected);
            if (IsDone) return 1f;
            return total > 0 ? System.Math.Min(1f, (float)Interlocked.Read(ref downloaded) / total) : 0f;
        }
    }

    public static WebRequestExchange Start(HttpClient client, Uri address, byte[] form, long maxResponseBytes)
    {
        var exchange = new WebRequestExchange(form, maxResponseBytes);
        exchange.task = Task.Run(() => exchange.RunAsync(client, address));
        return exchange;
    }

    /// <summary>Aborts the exchange; whatever it would still deliver is dropped.</summary>
    public void Abort()
    {
        try
        {
            cancellation.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task RunAsync(HttpClient client, Uri address)
    {
        CancellationToken token = cancellation.Token;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
            using HttpResponseMessage response = await client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                ErrorText = string.Format(CultureInfo.InvariantCulture, "HTTP/{0} {1} {2}", response.Version,
                    (int)response.StatusCode, response.ReasonPhrase);
                return;
            }
            long? length = response.Content.Headers.ContentLength;
            if (length > maxResponseBytes)
            {
                ErrorText = "Response too large";
                return;
            }
            Interlocked.Exchange(ref expected, length ?? -1);
            Body = await ReadCappedAsync(response, token).ConfigureAwait(false);
            if (Body == null) ErrorText = "Response too large";
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            ErrorText = "Request aborted";
        }
#pragma warning disable CA1031 // every failure of the exchange becomes its error text
        catch (Exception exception)
#pragma warning restore CA1031
        {
            ErrorText = Describe(exception);
        }
    }

    private async Task<byte[]?> ReadCappedAsync(HttpResponseMessage response, CancellationToken token)
    {
        using Stream stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > maxResponseBytes) return null;
            buffer.Write(chunk, 0, read);
            Interlocked.Add(ref downloaded, read);
        }
    }

    /// <summary>The exception's message followed by those of its inner exceptions.</summary>
    private static string Describe(Exception exception)
    {
        string text = exception.Message;
        for (Exception? inner = exception.InnerException; inner != null; inner = inner.InnerException)
            text += " (" + inner.Message + ")";
        return text;
    }
}
