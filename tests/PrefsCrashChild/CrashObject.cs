/*
 * Adds a text payload to a storable object, serialised under "P".
 */
using Newtonsoft.Json;
using Orvane.DataStorage;

namespace PrefsCrashChild;

/// <summary>A stored object of the crash test.</summary>
public sealed class CrashObject : StorableObject
{
    [JsonProperty("P")]
    public string Payload = string.Empty;

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        // A source of another type leaves the payload as it was.
        if (originalObject is CrashObject other) Payload = other.Payload;
    }
}
