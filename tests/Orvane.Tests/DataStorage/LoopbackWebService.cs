using Orvane.WWW;

namespace Orvane.Tests.DataStorage;

/// <summary>
/// In-process stand-in of the web service for the whole-store sync: the pull answers "{version}|{serial}" (or a
/// scripted text), the push keeps the data and version sent. Answers wait in a queue until <see cref="Deliver"/>,
/// as a real answer arrives in a later frame.
/// </summary>
public sealed class LoopbackWebService : IWebServiceClient
{
    private readonly Queue<Action> answers = new();

    public int Version { get; set; }

    public string Serial { get; set; } = "[]";

    /// <summary>When set, the pull answers this text instead.</summary>
    public string? PullAnswer { get; set; }

    public bool Fail { get; set; }

    public List<(string Service, Dictionary<string, object?> Parameters)> Requests { get; } = new();

    public int Pending => answers.Count;

    public void RequestWebService<T>(string service, Dictionary<string, object?>? parameters, Action<T?>? onOKRequestResponse,
        Func<WebRequestManager.RequestError, string, bool, bool>? onKORequestResponse, string? loadingMsgLocCategory = null,
        string? loadingMsgLocKey = null, bool displayErrors = true, float requestTimeout = -1f, bool crypted = true)
    {
        var sent = new Dictionary<string, object?>(parameters ?? new Dictionary<string, object?>());
        Requests.Add((service, sent));
        answers.Enqueue(() =>
        {
            if (Fail)
            {
                onKORequestResponse?.Invoke(WebRequestManager.RequestError.Timeout, "down", displayErrors);
                return;
            }
            string answer;
            if (sent.TryGetValue("data", out var data))
            {
                Serial = (string)data!;
                Version = int.Parse((string)sent["version"]!, System.Globalization.CultureInfo.InvariantCulture);
                answer = "ok";
            }
            else
            {
                answer = PullAnswer ?? Version.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + Serial;
            }
            onOKRequestResponse?.Invoke((T)(object)answer);
        });
    }

    /// <summary>Answers every request sent so far, in order.</summary>
    public void Deliver()
    {
        int count = answers.Count;
        for (int i = 0; i < count; i++) answers.Dequeue().Invoke();
    }
}
