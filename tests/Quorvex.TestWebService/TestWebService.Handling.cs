/*
 * Serves every HTTP request: it reads the body, records the request, validates it, and then
 * refuses it, plays a scripted fault or lets the fake game answer. Read fills in the record as it
 * goes, so a refused request still shows how far it got. Whether the request came enciphered is
 * decided there and carried through to the answer, which takes the same form under the separate
 * response key.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvex.TestWebService;

public sealed partial class TestWebService
{
    private const string FormContentType = "application/x-www-form-urlencoded";
    private const int MaxBodyBytes = 4 * 1024 * 1024;

    private async Task HandleAsync(HttpContext context)
    {
        HttpRequest request = context.Request;
        string body = await ReadBodyAsync(request, context.RequestAborted).ConfigureAwait(false);
        var record = new RecordedRequest
        {
            Method = request.Method,
            Path = request.Path.Value ?? string.Empty,
            RawQuery = request.QueryString.HasValue ? request.QueryString.Value![1..] : string.Empty,
            ContentType = request.ContentType ?? string.Empty,
            RawBody = body,
        };
        // Recorded before any check, so refused requests are listed too; later steps fill in this
        // same object. The lock is the one Requests takes to copy the list.
        lock (requests) requests.Add(record);

        string? refusal = Read(record, out JObject? json, out bool crypted);
        if (refusal != null)
        {
            await RefuseAsync(context, record, refusal).ConfigureAwait(false);
            return;
        }
        // Taken only once the request is accepted, so a refused request does not use up a scripted
        // reply.
        Fault? fault = TakeFault(record.Path);
        record.Fault = fault?.Kind;
        if (fault != null && await ApplyFaultAsync(context, record, fault, json!, crypted).ConfigureAwait(false)) return;

        FakeGameService.Reply reply = Game.Handle(record.Action!, json!, record.Query);
        // An error from the game travels inside the envelope; the HTTP status stays 200.
        await AnswerAsync(context, record, 200, Envelope(reply.Code, reply.Message, reply.Data), crypted).ConfigureAwait(false);
    }

    /// <summary>Checks the request and reads its JSON; the refusal text when it cannot be served.</summary>
    private string? Read(RecordedRequest record, out JObject? json, out bool crypted)
    {
        json = null;
        crypted = false;
        if (Strict)
        {
            if (record.Method != "POST") return "method " + record.Method;
            // An exact comparison: a content type with "; charset=utf-8" appended is refused.
            if (record.ContentType != FormContentType) return "content type '" + record.ContentType + "'";
        }
        List<KeyValuePair<string, string>> fields = FormText.Parse(record.RawBody);
        if (fields.Count != 1 || (fields[0].Key != "p" && fields[0].Key != "i"))
            return "the form must hold exactly one field, \"p\" or \"i\"";
        record.FieldName = fields[0].Key;
        // "p" carries cipher text and "i" clear JSON.
        crypted = record.FieldName == "p";
        string value = fields[0].Value;
        // Zero padding is not verified, so whole blocks under a wrong key usually decipher to
        // garbage and are refused at the JSON parse instead.
        string? text = crypted ? requestCipher.Decipher(value) : value;
        if (text == null) return "the field \"p\" is not upper-case hexadecimal under the request key";
        // A JSON object contains braces, which FromHex rejects, so genuine clear JSON passes.
        if (!crypted && Strict && ServiceCipher.FromHex(value) != null) return "the field \"i\" holds a cipher text";
        // Stored before parsing, so text that is not JSON can still be inspected.
        record.Json = text;
        try
        {
            json = JObject.Parse(text);
        }
        catch (JsonException exception)
        {
            return "the field is not a JSON object: " + exception.Message;
        }
        record.Action = (string?)json["action"];
        if (string.IsNullOrEmpty(record.Action)) return "no \"action\"";
        return Strict ? StrictQueryRefusal(record, text) : null;
    }

    /// <summary>
    /// Works on the raw query, because order and escaping must be judged before decoding. It relies
    /// on Read having set the action already.
    /// </summary>
    private string? StrictQueryRefusal(RecordedRequest record, string json)
    {
        // Splitting an empty text would give one empty part, so an empty query is counted as zero
        // parameters here.
        string[] parts = record.RawQuery.Length == 0 ? Array.Empty<string>() : record.RawQuery.Split('&');
        if (parts.Length != options.QueryKeys.Count) return "query '" + record.RawQuery + "' has " + parts.Length + " parameters";
        for (int i = 0; i < parts.Length; i++)
        {
            int equals = parts[i].IndexOf('=', StringComparison.Ordinal);
            string key = equals < 0 ? parts[i] : parts[i][..equals];
            if (key != options.QueryKeys[i]) return "query key " + (i + 1) + " is '" + key + "', not '" + options.QueryKeys[i] + "'";
            // "n=a%20b" passes, while "n=a+b" and a second bare "=" are refused.
            if (equals < 0 || !FormText.IsPercentEncoded(parts[i][(equals + 1)..])) return "query value of '" + key + "' is not percent-encoded";
        }
        // Without an "s" pair the default pair's null value becomes empty, which cannot equal the
        // action, already known to be non-empty.
        string service = record.Query.FirstOrDefault(p => p.Key == "s").Value ?? string.Empty;
        if (service != record.Action) return "query \"s\" '" + service + "' differs from \"action\" '" + record.Action + "'";
        string? quoted = JsonNames.FirstQuotedName(json);
        return quoted == null ? null : "property name \"" + quoted + "\" is quoted";
    }

    /// <summary>
    /// The reason goes out in clear even when the request was enciphered.
    /// </summary>
    private static async Task RefuseAsync(HttpContext context, RecordedRequest record, string refusal)
    {
        record.Refusal = refusal;
        record.Status = 400;
        context.Response.StatusCode = 400;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(refusal, context.RequestAborted).ConfigureAwait(false);
    }

    private async Task AnswerAsync(HttpContext context, RecordedRequest record, int status, string text, bool crypted)
    {
        record.Status = status;
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(crypted ? responseCipher.Encipher(text) : text, context.RequestAborted)
            .ConfigureAwait(false);
    }

    /// <summary>The answer envelope: error code, message and data.</summary>
    public static string Envelope(string code, string message, JToken? data)
    {
        var envelope = new JObject { ["E"] = code, ["EM"] = message };
        // Null data omits the member altogether: {"E":"","EM":""}.
        if (data != null) envelope["D"] = data;
        return envelope.ToString(Formatting.None);
    }

    private static async Task<string> ReadBodyAsync(HttpRequest request, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Exactly 4 MiB still fits. A chunk that would pass the limit is dropped whole and
            // reading stops, leaving only the bytes before it.
            if (buffer.Length + read > MaxBodyBytes) break;
            buffer.Write(chunk, 0, read);
        }
        // Decoded only once all chunks are joined, since a multi-byte character may straddle two
        // of them.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
