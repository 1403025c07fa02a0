using Newtonsoft.Json;

namespace Orvane.WWW;

public partial class WebRequestManager
{
#pragma warning disable CA1034 // nested as the rest of the program names it
    /// <summary>The answer envelope of every request: an error code ("E", empty on success), a message and the data.</summary>
    public struct RequestResponse<T>
#pragma warning restore CA1034
    {
        [JsonProperty("E")]
        public string? ErrorCode;

        [JsonProperty("EM")]
        public string? ErrorMessage;

        [JsonProperty("D")]
        public T? Data;
    }
}
