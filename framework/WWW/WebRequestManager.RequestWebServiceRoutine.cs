/*
 * Carries one web service call from its parameters to a single callback, as a coroutine stepped
 * frame by frame. The form is built once; each pass of the loop then takes the manager's current
 * address, starts an exchange, polls it and either hands the data to onOK or sorts the failure
 * into an Outcome. That outcome decides whether the loop goes on to the next fallback address or
 * ends in onKO. The per-attempt fields are reset on each pass, while the fallback index lives in
 * the manager and is shared with other requests.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Orvane;
using Orvane.UI.Panels;

namespace Orvane.WWW;

public partial class WebRequestManager
{
#pragma warning disable CA1034 // nested as the rest of the program names it
    /// <summary>
    /// Carries out one request: builds the form once, then per address sends it, waits frame by frame, reads
    /// and classifies the answer, and moves to the next fallback address when the failure allows it.
    /// </summary>
    public sealed class RequestWebServiceRoutine<T>
#pragma warning restore CA1034
    {
        private readonly WebRequestManager manager;
        private readonly string service;
        private readonly Dictionary<string, object?>? parameters;
        private readonly Action<T?>? onOK;
        private readonly Func<RequestError, string, bool, bool>? onKO;
        private readonly string? loadingMsgLocCategory;
        private readonly string? loadingMsgLocKey;
        private readonly bool displayErrors;
        private readonly float requestTimeout;
        /// <summary>
        /// Covers both directions: it picks the form field's name, has the request JSON enciphered
        /// with the manager's request key and the answer deciphered with its response key.
        /// </summary>
        private readonly bool crypted;

        private bool showLoadingPanel;
        /// <summary>
        /// Start of the current attempt, not of the whole run; the time limit counts from it and
        /// the log lines carry it.
        /// </summary>
        private float requestTime;
        private bool timeout;
        private CancelRecord cancelRecord = new();

        internal RequestWebServiceRoutine(WebRequestManager manager, string service, Dictionary<string, object?>? parameters,
            Action<T?>? onOK, Func<RequestError, string, bool, bool>? onKO, string? loadingMsgLocCategory,
            string? loadingMsgLocKey, bool displayErrors, float requestTimeout, bool crypted)
        {
            this.manager = manager;
            this.service = service;
            this.parameters = parameters;
            this.onOK = onOK;
            this.onKO = onKO;
            this.loadingMsgLocCategory = loadingMsgLocCategory;
            this.loadingMsgLocKey = loadingMsgLocKey;
            this.displayErrors = displayErrors;
            this.requestTimeout = requestTimeout;
            this.crypted = crypted;
        }

        /// <summary>Shared with the loading panel's cancel action.</summary>
        private sealed class CancelRecord
        {
            public WebRequestExchange? request;
            public bool cancelled;
        }

        public IEnumerator Run()
        {
            // Records whether a frame has passed since the run began. It is kept across retries,
            // so the failure path adds a frame of its own only when no pass has yielded yet.
            bool waited = false;
            manager.LatestRequestErrorMessage = null;
            requestTime = manager.Clock.RealtimeSinceStartup;
            if (!manager.IsConfigured)
            {
                // Gives up one frame first, so that onKO does not run in the same step that
                // started the routine.
                yield return null;
                Log.InfoFormat("{0} > {1}: {2}", service, RequestError.RequestError, NotConfiguredMessage);
                onKO?.Invoke(RequestError.RequestError, NotConfiguredMessage, displayErrors);
                yield break;
            }
            // Stays outside the loop because BuildForm adds "action" to the caller's dictionary: a
            // second call would find the key there and fail.
            string? buildError = BuildForm(out byte[] form);
            while (true)
            {
                cancelRecord = new CancelRecord();
                showLoadingPanel = !string.IsNullOrEmpty(loadingMsgLocCategory) && !string.IsNullOrEmpty(loadingMsgLocKey);
                manager.LatestRequestErrorMessage = null;
                requestTime = manager.Clock.RealtimeSinceStartup;
                timeout = false;
                // Classify reads this even when TryReadAnswer was skipped, so a value left from
                // the previous attempt would bring back that attempt's server message.
                parsed = false;
                Outcome outcome;
                if (buildError != null)
                {
                    outcome = new Outcome(RequestError.RequestError, buildError, false);
                }
                else
                {
                    string url = BuildURL();
                    if (!TryGetHttpsAddress(url, out Uri? address))
                    {
                        outcome = new Outcome(RequestError.RequestError, "Only https addresses are allowed", false);
                    }
                    else
                    {
                        WebRequestExchange exchange = Send(address!, form);
                        // The limit holds per address, not for the whole run. With a limit of 60
                        // and an attempt started at 100, the first check past 160 aborts it, and a
                        // retry gets 60 seconds of its own.
                        float limit = requestTimeout > 0f ? requestTimeout : manager.defaultRequestTimeout;
                        while (!exchange.IsDone && !cancelRecord.cancelled)
                        {
                            if (showLoadingPanel) LoadingPanels.Main.SetProgress(exchange.UploadProgress, exchange.DownloadProgress);
                            if (manager.Clock.RealtimeSinceStartup > requestTime + limit)
                            {
                                timeout = true;
                                exchange.Abort();
                                break;
                            }
                            waited = true;
                            yield return null;
                        }
                        if (showLoadingPanel) LoadingPanels.Main.SetProgress(1f, 1f);
                        // A time-out or a cancel wins even if the exchange has finished by now;
                        // its answer is then left unread.
                        if (!timeout && !cancelRecord.cancelled && exchange.IsDone && TryReadAnswer(exchange, out T? data))
                        {
                            onOK?.Invoke(data);
                            yield break;
                        }
                        outcome = Classify(exchange);
                    }
                }
                Log.ErrorFormat("{0}(@{1}) > {2}: {3}", service, requestTime.ToString(CultureInfo.InvariantCulture),
                    outcome.Error, outcome.Message);
                // With two fallback addresses, a failure at each and no other request moving the
                // shared index, it goes -1, 0, 1 and back to -1: three attempts, and the next
                // request starts at the primary address. InvalidResponse and RequestCancelled skip
                // this block and leave the index alone, as a success does.
                if (IsRetryable(outcome.Error))
                {
                    if (outcome.Sent && !manager.IsReadService(service))
                    {
                        // The server may have acted on it: not sent again, and the address that answered stays.
                    }
                    else if (manager.FallbackWebServiceURLIndex + 1 < manager.fallbackWebServiceURLs.Count)
                    {
                        Log.WarningFormat("{0}(@{1}) > Retrying with next fallback web service URL...", service,
                            requestTime.ToString(CultureInfo.InvariantCulture));
                        manager.FallbackWebServiceURLIndex++;
                        continue;
                    }
                    else
                    {
                        manager.FallbackWebServiceURLIndex = -1;
                    }
                }
                if (!waited) yield return null;
                onKO?.Invoke(outcome.Error, outcome.Message, displayErrors);
                yield break;
            }
        }

        public const string NotConfiguredMessage = "Web service not configured";

        private readonly record struct Outcome(RequestError Error, string Message, bool Sent);

        private static bool IsRetryable(RequestError error) =>
            error is RequestError.Timeout or RequestError.Unknown or RequestError.RequestError or RequestError.SSLConnectionFailed;

        /// <summary>The form bytes, built once so that a retry sends the same body; an error text when it cannot be built.</summary>
        private string? BuildForm(out byte[] form)
        {
            form = Array.Empty<byte>();
            Dictionary<string, object?> values = parameters ?? new Dictionary<string, object?>(StringComparer.Ordinal);
            // TryAdd writes into the caller's own dictionary, so one that already holds the key,
            // for instance from an earlier request, is refused rather than overwritten.
            if (!values.TryAdd(ActionParameter, service)) return "The parameters already hold \"action\"";
            string json = manager.Serialize(values);
            if (json.Length == 0) return "The parameters could not be written";
            string? value = json;
            if (crypted)
            {
                // A missing key gives null and ends in an error text, so a request marked crypted
                // does not go out as clear text.
                value = manager.paramsCryptoKey_?.Crypt(json);
                if (string.IsNullOrEmpty(value)) return "The parameters could not be enciphered";
            }
            string field = crypted ? manager.cryptedMainParamName : manager.clearMainParamName;
            // Escaping protects characters that have a meaning in forms: with the field p, the
            // value a+b= becomes p=a%2Bb%3D, where a bare plus would be read as a space.
            form = Encoding.UTF8.GetBytes(Uri.EscapeDataString(field) + "=" + Uri.EscapeDataString(value));
            return null;
        }

        private string BuildURL()
        {
            string url = manager.GetWebServiceURL();
            string name = manager.LocalPlayerNameProvider?.Invoke() is { Length: > 0 } given ? given : "?";
            url = url.AddURLParameter("s", service);
            url = url.AddURLParameter("p", manager.GetPlatformName());
            url = url.AddURLParameter("n", name);
            url = url.AddURLParameter("d", manager.GetDeviceUniqueID());
            return url.AddURLParameter("g", manager.GetApplicationVersion());
        }

        private static bool TryGetHttpsAddress(string url, out Uri? address) =>
            Uri.TryCreate(url, UriKind.Absolute, out address) && address.Scheme == Uri.UriSchemeHttps;

        private WebRequestExchange Send(Uri address, byte[] form)
        {
            WebRequestExchange exchange = WebRequestExchange.Start(manager.GetHttpClient(), address, form, manager.maxResponseBytes);
            cancelRecord.request = exchange;
            if (showLoadingPanel)
            {
                // The cancel action captures this local and not the field, which the next pass
                // replaces; a late cancel from an earlier attempt therefore marks only its own
                // record.
                CancelRecord record = cancelRecord;
                LoadingPanels.Main.ShowFor(loadingMsgLocCategory, loadingMsgLocKey, true, true, () =>
                {
                    record.request?.Abort();
                    record.cancelled = true;
                });
            }
            return exchange;
        }

        /// <summary>
        /// Meaningful only while parsed is true; TryReadAnswer fills it and Classify takes the
        /// error code and message from it.
        /// </summary>
        private RequestResponse<T> response;
        private bool parsed;

        /// <summary>Success: a finished exchange without error whose answer parses as an envelope without code.</summary>
        private bool TryReadAnswer(WebRequestExchange exchange, out T? data)
        {
            data = default;
            parsed = false;
            if (exchange.ErrorText.Length > 0 || exchange.Body is not { Length: > 0 } body) return false;
            string? text = Encoding.UTF8.GetString(body);
            if (crypted) text = manager.reponseCryptoKey_?.Decrypt(text);
            if (string.IsNullOrEmpty(text)) return false;
            // Deserialize works on this field by reference, so it is cleared first to keep values
            // of an earlier attempt out of the new answer.
            response = default;
            manager.AssertSerializerSettingsInit();
            parsed = manager.Deserialize(text, ref response);
            if (!parsed || !string.IsNullOrEmpty(response.ErrorCode)) return false;
            data = response.Data;
            return true;
        }

        /// <summary>
        /// The checks run in order of precedence: cancel, time-out, transport error, unreadable
        /// answer, server code. An aborted exchange may also carry an error text, and the first two
        /// checks keep that from being reported instead. An envelope with E "X1" and EM "Busy"
        /// gives InvalidResponse with the message X1, while Busy goes to LatestRequestErrorMessage.
        /// </summary>
        private Outcome Classify(WebRequestExchange exchange)
        {
            bool sent = exchange.WasSent;
            manager.LatestRequestErrorMessage = parsed ? response.ErrorMessage : null;
            if (cancelRecord.cancelled) return new Outcome(RequestError.RequestCancelled, "Request cancelled", sent);
            if (timeout) return new Outcome(RequestError.Timeout, "Request timed out", sent);
            string errorText = exchange.ErrorText;
            if (errorText.Length > 0)
            {
                string upper = errorText.ToUpperInvariant();
                // SSL and TLS are looked for before the time-out words, so "TLS handshake timed
                // out" counts as SSLConnectionFailed.
                RequestError error = upper.Contains("SSL", StringComparison.Ordinal) || upper.Contains("TLS", StringComparison.Ordinal)
                    ? RequestError.SSLConnectionFailed
                    : NamesTimeout(upper) ? RequestError.Timeout : RequestError.RequestError;
                return new Outcome(error, errorText, sent);
            }
            if (!parsed || string.IsNullOrEmpty(response.ErrorCode)) return new Outcome(RequestError.Unknown, "Unknown error", sent);
            return new Outcome(RequestError.InvalidResponse, response.ErrorCode!, sent);
        }

        private static bool NamesTimeout(string upper) =>
            upper.Contains("TIMEOUT", StringComparison.Ordinal) || upper.Contains("TIME-OUT", StringComparison.Ordinal)
            || upper.Contains("TIME OUT", StringComparison.Ordinal) || upper.Contains("TIMED OUT", StringComparison.Ordinal)
            || upper.Contains("TIMED-OUT", StringComparison.Ordinal);
    }
}
