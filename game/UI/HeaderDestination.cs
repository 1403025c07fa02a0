namespace Quorvex.UI;

/// <summary>The places the header's navigation buttons open.</summary>
public enum HeaderDestination
{
    TeamSetup = 0,
    AIEditor = 1,
    Solo = 2,
    Multiplayer = 3,
    Extras = 4,
}
