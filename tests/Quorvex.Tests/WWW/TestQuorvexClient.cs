namespace Quorvex.Tests.WWW;

/// <summary>The game's web client with a fixed identity and server version.</summary>
public sealed class TestQuorvexClient : QuorvexWebRequestManager
{
    public string DeviceId { get; set; } = "dev-1";
    public bool Mobile { get; set; }

    public TestQuorvexClient() => ServerVersionProvider = () => "2.0 beta";

    protected override string GetPlatformName() => "Android";

    protected override string GetDeviceUniqueID() => DeviceId;

    protected override string GetApplicationVersion() => "1.2.3";

    protected override bool IsMobilePlatform() => Mobile;
}
