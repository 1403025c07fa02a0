using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quorvex.TestWebService;

/// <summary>
/// A real HTTPS web service on 127.0.0.1 for tests: speaks the game's request protocol, keeps a small fake of
/// the game's server state, records every raw request, and replies with scripted faults on demand.
/// </summary>
public sealed partial class TestWebService : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly List<RecordedRequest> requests = new();
    private readonly List<Fault> faults = new();
    private readonly ServiceCipher requestCipher;
    private readonly ServiceCipher responseCipher;
    private readonly TestWebServiceOptions options;

    private TestWebService(WebApplication app, TestWebServiceOptions options)
    {
        this.app = app;
        this.options = options;
        requestCipher = new ServiceCipher(options.RequestKey, options.RequestIV);
        responseCipher = new ServiceCipher(options.ResponseKey, options.ResponseIV);
        Game = new FakeGameService(options);
        Strict = options.Strict;
    }

    /// <summary>"https://127.0.0.1:PORT/".</summary>
    public string BaseAddress { get; private set; } = string.Empty;

    public int Port { get; private set; }

    /// <summary>The certificate's public key, to pin.</summary>
    public string PublicKeyText => TestCertificate.PublicKeyText;

    /// <summary>The fake of the game's server state.</summary>
    public FakeGameService Game { get; }

    /// <summary>Refuse any protocol violation with 400.</summary>
    public bool Strict { get; set; }

    /// <summary>Every request received, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get { lock (requests) return requests.ToArray(); }
    }

    /// <summary>Starts a service on a free port (or the options' port) and returns once it listens.</summary>
    public static async Task<TestWebService> StartAsync(TestWebServiceOptions? options = null)
    {
        options ??= TestWebServiceOptions.WithContentKeys();
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, options.Port, listen =>
            {
                listen.Protocols = HttpProtocols.Http1;
                listen.UseHttps(TestCertificate.Certificate);
            });
        });
        WebApplication app = builder.Build();
        var service = new TestWebService(app, options);
        app.Run(service.HandleAsync);
        using var starting = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await app.StartAsync(starting.Token).ConfigureAwait(false);
        string address = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<IServerAddressesFeature>()!.Addresses.First();
        service.Port = new Uri(address).Port;
        service.BaseAddress = "https://127.0.0.1:" + service.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/";
        return service;
    }

    /// <summary>Writes a web-service settings file that points the game at this service.</summary>
    public async Task WriteSettingsAsync(string path)
    {
        var settings = new Newtonsoft.Json.Linq.JObject
        {
            ["WebServiceURL"] = BaseAddress,
            ["FallbackWebServiceURLs"] = new Newtonsoft.Json.Linq.JArray(),
            ["HttpsPubKey"] = PublicKeyText,
        };
        await File.WriteAllTextAsync(path, settings.ToString()).ConfigureAwait(false);
    }

    /// <summary>Queues a scripted reply.</summary>
    public void AddFault(Fault fault)
    {
        lock (faults) faults.Add(fault);
    }

    public int PendingFaultCount
    {
        get { lock (faults) return faults.Count; }
    }

    /// <summary>Waits (bounded) until some recorded request was aborted by its client.</summary>
    public async Task<bool> WaitForAbortAsync(TimeSpan limit)
    {
        DateTime end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            if (Requests.Any(r => r.Aborted)) return true;
            await Task.Delay(20).ConfigureAwait(false);
        }
        return false;
    }

    private Fault? TakeFault(string path)
    {
        lock (faults)
        {
            int index = faults.FindIndex(f => f.PathPrefix == null || path.StartsWith(f.PathPrefix, StringComparison.Ordinal));
            if (index < 0) return null;
            Fault fault = faults[index];
            faults.RemoveAt(index);
            return fault;
        }
    }

    public async ValueTask DisposeAsync()
    {
        using var stopping = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await app.StopAsync(stopping.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
