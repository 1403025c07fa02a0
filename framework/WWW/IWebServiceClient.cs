namespace Orvane.WWW;

/// <summary>The one request operation of the web client, as the stores that talk to the web service see it.</summary>
public interface IWebServiceClient
{
    /// <summary>Sends one request and returns; the outcome arrives later, on the main thread, through exactly one of
    /// the callbacks. The failure callback answers whether it handled the failure.</summary>
    void RequestWebService<T>(string service, Dictionary<string, object?>? parameters,
        Action<T?>? onOKRequestResponse, Func<WebRequestManager.RequestError, string, bool, bool>? onKORequestResponse,
        string? loadingMsgLocCategory = null, string? loadingMsgLocKey = null, bool displayErrors = true,
        float requestTimeout = -1f, bool crypted = true);
}
