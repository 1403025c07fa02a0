using Orvane.StoreClient;

namespace Quorvex.Steam;

/// <summary>The game's store client facade: never initialised in kiosk mode.</summary>
public class QuorvexSteamManager : SteamManager
{
    public QuorvexSteamManager() => Instance = this;

    public static new QuorvexSteamManager? Instance { get; set; }

    public override bool IsInitialized() => !DemoMode.IsEnabled() && base.IsInitialized();

    public override string? GetSteamPlayerName() => base.GetSteamPlayerName();

    public override string? GetSteamID() => base.GetSteamID();
}
