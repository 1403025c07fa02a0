namespace Quorvex;

/// <summary>A bot's look in live form, copied whole by the bots and their spawn points; no simulation rule reads it.
/// The customization side adds its fields.</summary>
public partial struct Skin
{
}
