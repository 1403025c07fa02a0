/*
 * Plays one scripted fault in place of the normal answer, after the request has been read and
 * accepted. Each case either writes a reply, in clear or enciphered to match the request, or
 * breaks the connection, and then reports the request as finished. Some cases run the requested
 * action on the fake game first and so change its state, while others leave it untouched. The
 * outcome is noted on the shared request record for tests to inspect.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace Quorvex.TestWebService;

public sealed partial class TestWebService
{
    /// <summary>Plays a scripted reply; false when the request should be served normally after all.</summary>
    private async Task<bool> ApplyFaultAsync(HttpContext context, RecordedRequest record, Fault fault, JObject json, bool crypted)
    {
        HttpResponse response = context.Response;
        // The replies built from a good answer act on the fake's state, as a server that answered badly would have.
        string Good() => Envelope(string.Empty, string.Empty, Game.Handle(record.Action!, json, record.Query).Data);
        // Each call runs the action again through Good, so a case must call Cipher or Good just
        // once.
        string Cipher() => crypted ? responseCipher.Encipher(Good()) : Good();
        switch (fault.Kind)
        {
            case FaultKind.ErrorEnvelope:
                await AnswerAsync(context, record, 200, Envelope(fault.Code, fault.Message, null), crypted).ConfigureAwait(false);
                return true;
            case FaultKind.ClearAnswer:
                await WriteRawAsync(context, record, 200, Good()).ConfigureAwait(false);
                return true;
            case FaultKind.OddHex:
                // Enciphered, this leaves an odd number of digits; in clear, it removes the
                // closing brace.
                await WriteRawAsync(context, record, 200, Cipher()[..^1]).ConfigureAwait(false);
                return true;
            case FaultKind.CutCipher:
                // Two digits are one byte: 32 digits (two 8-byte blocks) become 30, or 15 bytes,
                // which is valid hexadecimal but no whole number of blocks.
                await WriteRawAsync(context, record, 200, Cipher()[..^2]).ConfigureAwait(false);
                return true;
            case FaultKind.WrongKey:
                // The key is 24 bytes and the vector 8, sizes Triple DES accepts, so enciphering
                // succeeds and only the client's deciphering goes wrong.
                var other = new ServiceCipher("Wr0ngKeyNumber1234567890", "OtherIV!");
                await WriteRawAsync(context, record, 200, crypted ? other.Encipher(Good()) : Good()).ConfigureAwait(false);
                return true;
            case FaultKind.NotJson:
                string page = "<html><body>Service unavailable</body></html>";
                // Enciphered under the right key, so the client gets through deciphering and fails
                // only at parsing.
                await WriteRawAsync(context, record, 200, crypted ? responseCipher.Encipher(page) : page).ConfigureAwait(false);
                return true;
            case FaultKind.Empty:
                await WriteRawAsync(context, record, 200, string.Empty).ConfigureAwait(false);
                return true;
            case FaultKind.HttpStatus:
                await WriteRawAsync(context, record, fault.Status, Cipher()).ConfigureAwait(false);
                return true;
            case FaultKind.Redirect:
                record.Status = 302;
                response.StatusCode = 302;
                response.Headers.Location = BaseAddress + "redirected" + context.Request.QueryString.Value;
                return true;
            case FaultKind.Truncated:
                record.Status = 200;
                byte[] bytes = Encoding.UTF8.GetBytes(Cipher());
                response.StatusCode = 200;
                // With 64 bytes of text, 164 are announced and 32 sent.
                response.ContentLength = bytes.Length + 100;
                await response.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), context.RequestAborted).ConfigureAwait(false);
                // Pushes the partial body out before the abort; otherwise the client might see
                // only a broken connection.
                await response.Body.FlushAsync(context.RequestAborted).ConfigureAwait(false);
                context.Abort();
                return true;
            case FaultKind.Stall:
                await StallAsync(context, record).ConfigureAwait(false);
                return true;
            case FaultKind.Oversized:
                await WriteRawAsync(context, record, 200, new string('0', fault.Size)).ConfigureAwait(false);
                return true;
            case FaultKind.Reset:
                // Zero records that no HTTP status was sent.
                record.Status = 0;
                context.Abort();
                return true;
            case FaultKind.ApplyThenReset:
                // The state changes before the connection drops, so a client that retries meets a
                // server that has already acted.
                Game.Handle(record.Action!, json, record.Query);
                record.Status = 0;
                context.Abort();
                return true;
            case FaultKind.ReplaceResultMember:
                JToken? data = Game.Handle(record.Action!, json, record.Query).Data;
                // The member sits in the "D" object inside the reply's data, which Envelope wraps
                // in an outer "D". Without that inner object the answer goes out unchanged.
                if (data?["D"] is JObject result) result[fault.Code] = fault.Message;
                await AnswerAsync(context, record, 200, Envelope(string.Empty, string.Empty, data), crypted).ConfigureAwait(false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Ends in one of two ways: the client gives up first, which sets the flag WaitForAbortAsync
    /// polls, or the stall limit passes and the service drops the connection with the flag still
    /// false.
    /// </summary>
    private async Task StallAsync(HttpContext context, RecordedRequest record)
    {
        try
        {
            await Task.Delay(options.StallLimit, context.RequestAborted).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            record.Aborted = true;
            return;
        }
        context.Abort();
    }

    /// <summary>
    /// Sends the text exactly as given, unlike AnswerAsync, so callers encipher it beforehand where
    /// needed.
    /// </summary>
    private static async Task WriteRawAsync(HttpContext context, RecordedRequest record, int status, string text)
    {
        record.Status = status;
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(text, context.RequestAborted).ConfigureAwait(false);
    }
}
