using Orvane.Routine;

namespace Orvane.WWW;

public partial class WebRequestManager
{
    /// <summary>
    /// Sends one request as a routine on the <see cref="RoutineManager"/> and returns; the outcome arrives in a
    /// later frame, on the main thread, through exactly one of the callbacks. The transport adds "action" to
    /// <paramref name="parameters"/>. A time-out of 0 or less uses <see cref="defaultRequestTimeout"/>.
    /// </summary>
    public virtual void RequestWebService<T>(string service, Dictionary<string, object?>? parameters,
        Action<T?>? onOKRequestResponse, Func<RequestError, string, bool, bool>? onKORequestResponse,
        string? loadingMsgLocCategory = null, string? loadingMsgLocKey = null, bool displayErrors = true,
        float requestTimeout = -1f, bool crypted = true)
    {
        ArgumentNullException.ThrowIfNull(service);
        var routine = new RequestWebServiceRoutine<T>(this, service, parameters, onOKRequestResponse, onKORequestResponse,
            loadingMsgLocCategory, loadingMsgLocKey, displayErrors, requestTimeout, crypted);
        RoutineManager host = RoutineManager.Instance
            ?? throw new InvalidOperationException("WebRequestManager.RequestWebService: no RoutineManager exists");
        host.StartRoutine(routine.Run());
    }

    /// <summary>True for a service that only reads, so that a retry after the server received it is harmless.</summary>
    public bool IsReadService(string service) => readServices.Contains(service, StringComparer.Ordinal);
}
