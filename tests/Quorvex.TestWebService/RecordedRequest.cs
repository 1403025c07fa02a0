namespace Quorvex.TestWebService;

/// <summary>A request as the service received it, raw, with what it made of it.</summary>
public sealed class RecordedRequest
{
    public string Method { get; init; } = string.Empty;
    public string Path { get; init; } = string.Empty;
    /// <summary>The raw query text without "?", as sent (still percent-encoded).</summary>
    public string RawQuery { get; init; } = string.Empty;
    public string ContentType { get; init; } = string.Empty;
    /// <summary>The raw form body.</summary>
    public string RawBody { get; init; } = string.Empty;
    /// <summary>The form field's name and the JSON it carried (deciphered), when readable.</summary>
    public string? FieldName { get; internal set; }
    public string? Json { get; internal set; }
    public string? Action { get; internal set; }
    /// <summary>The status answered, and why a request was refused.</summary>
    public int Status { get; internal set; }
    public string? Refusal { get; internal set; }
    public FaultKind? Fault { get; internal set; }
    /// <summary>True once the client aborted the exchange while the service held it.</summary>
    public bool Aborted { get; internal set; }

    /// <summary>The decoded query pairs in their order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Query => FormText.Parse(RawQuery);
}
