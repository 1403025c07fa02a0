using Newtonsoft.Json;

namespace Quorvex;

public abstract partial class Match
{
    /// <summary>Slot of the local player: 1 or 2; 0 or less means the local player only watches.</summary>
    [JsonProperty("LS")]
    public int LocalPlayerSlot = 1;

    public bool IsLocalPlayerInMatch() => LocalPlayerSlot > 0;
}
