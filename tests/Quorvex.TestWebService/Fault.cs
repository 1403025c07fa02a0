namespace Quorvex.TestWebService;

/// <summary>How a scripted reply departs from a good answer.</summary>
public enum FaultKind
{
    /// <summary>An envelope with error code <see cref="Fault.Code"/> and message <see cref="Fault.Message"/>.</summary>
    ErrorEnvelope,
    /// <summary>A good envelope sent clear although the request was enciphered.</summary>
    ClearAnswer,
    /// <summary>A cipher text with one digit dropped.</summary>
    OddHex,
    /// <summary>A cipher text cut inside a block.</summary>
    CutCipher,
    /// <summary>A good envelope enciphered under another key.</summary>
    WrongKey,
    /// <summary>An answer that is not JSON.</summary>
    NotJson,
    /// <summary>An empty answer.</summary>
    Empty,
    /// <summary>The HTTP status <see cref="Fault.Status"/> with a good envelope as body.</summary>
    HttpStatus,
    /// <summary>A 302 redirect to another path of this service.</summary>
    Redirect,
    /// <summary>A body shorter than its announced length, then the connection closes.</summary>
    Truncated,
    /// <summary>No answer until the client aborts (bounded by the service's stall limit).</summary>
    Stall,
    /// <summary>A body of <see cref="Fault.Size"/> bytes.</summary>
    Oversized,
    /// <summary>The connection is reset without an answer.</summary>
    Reset,
    /// <summary>The request is acted on, then the connection is reset without an answer (the answer is lost).</summary>
    ApplyThenReset,
    /// <summary>A good answer whose result member <see cref="Fault.Code"/> is replaced by the text <see cref="Fault.Message"/>.</summary>
    ReplaceResultMember,
}

/// <summary>One scripted reply; taken by the next request whose path starts with <see cref="PathPrefix"/> (any when null).</summary>
public sealed record Fault(FaultKind Kind, string? PathPrefix = null, int Status = 500, string Code = "", string Message = "",
    int Size = 0);
