using Engine;

namespace Quorvex;

public partial class QuorvexGame
{
    /// <summary>Shown while a player-data push runs (its scene object is switched on and off).</summary>
    public RectTransform? playerDataPushAnim;
}
