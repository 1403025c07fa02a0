/*
 * Sends a body the caller has already encoded in pieces of 16 KB, so that another thread can
 * follow the upload. The sending side sets started and then adds to written, while
 * WebRequestExchange reads them through Started and Progress, hence the volatile and interlocked
 * access.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Orvane.WWW;

/// <summary>A URL-encoded one-field form that counts the bytes it has written (upload progress).</summary>
internal sealed class FormContent : HttpContent
{
    private readonly byte[] bytes;
    private long written;
    private int started;

    public FormContent(byte[] bytes)
    {
        this.bytes = bytes;
        Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
    }

    /// <summary>True once the client began sending the body (the connection and handshake succeeded).</summary>
    public bool Started => Volatile.Read(ref started) != 0;

    /// <summary>
    /// An empty body has no bytes to count, so it jumps from 0 to 1 on starting instead of dividing
    /// by zero.
    /// </summary>
    public float Progress => bytes.Length == 0 ? (Started ? 1f : 0f) : (float)Interlocked.Read(ref written) / bytes.Length;

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        await SerializeToStreamAsync(stream, context, CancellationToken.None).ConfigureAwait(false);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        Volatile.Write(ref started, 1);
        const int chunk = 16 * 1024;
        for (int offset = 0; offset < bytes.Length; offset += chunk)
        {
            int count = System.Math.Min(chunk, bytes.Length - offset);
            await stream.WriteAsync(bytes.AsMemory(offset, count), cancellationToken).ConfigureAwait(false);
            // Counted only after the write completes: 40,000 bytes report 16,384, then 32,768,
            // then 40,000.
            Interlocked.Add(ref written, count);
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = bytes.Length;
        return true;
    }
}
