namespace Orvane.WWW;

public partial class WebRequestManager
{
#pragma warning disable CA1034 // nested as the rest of the program names it
    /// <summary>Class of a failed request; the names are written to the log.</summary>
    public enum RequestError
#pragma warning restore CA1034
    {
        Timeout = 0,
        Unknown = 1,
        InvalidResponse = 2,
        RequestError = 3,
        RequestCancelled = 4,
        SSLConnectionFailed = 5,
    }
}
