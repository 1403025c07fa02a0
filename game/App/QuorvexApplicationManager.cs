using Orvane.Application;

namespace Quorvex.App;

/// <summary>The game's application manager: in kiosk mode both device identifiers end in "_demo", so the web service
/// sees the kiosk as a device of its own.</summary>
public class QuorvexApplicationManager : ApplicationManager
{
    public const string DEMO_ID_FORMAT = "{0}_demo";

    public QuorvexApplicationManager() => Instance = this;

    public static new QuorvexApplicationManager? Instance { get; set; }

    public override int GetPlatform() => base.GetPlatform();

    public override string GetDeviceUniqueID() => WithKioskSuffix(base.GetDeviceUniqueID());

    public override string GetEngineDeviceUniqueID() => WithKioskSuffix(base.GetEngineDeviceUniqueID());

    private static string WithKioskSuffix(string id) =>
        DemoMode.IsEnabled() ? string.Format(System.Globalization.CultureInfo.InvariantCulture, DEMO_ID_FORMAT, id) : id;
}
