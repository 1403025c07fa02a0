using Newtonsoft.Json.Linq;
using Quorvex.Tests.Matches;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.Online;

/// <summary>The central game component against the loopback service, with two devices of their own stores and a
/// multiplayer mission store holding mission 1 (Collection) and 2 (Elimination).</summary>
internal sealed class OnlineOperationsRig : IAsyncDisposable
{
    private OnlineOperationsRig(GameClientRig web) => Web = web;

    public GameClientRig Web { get; }
    public App.Quorvex Ops => Web.Standing;
    public OnlineDevice Alpha { get; } = new("dev-1");
    public OnlineDevice Bravo { get; } = new("dev-2");
    public HeadlessMatchFlowScreens Flow { get; } = new();
    public MemoryMissionStore Missions { get; } = new(QuorvexGame.Mode.MultiplayerMatch_Replay);

    public static int Rules => ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

    public static async Task<OnlineOperationsRig> StartAsync()
    {
        var rig = new OnlineOperationsRig(await GameClientRig.StartAsync());
        OnlineServices.MatchFlow = rig.Flow;
        OnlineFixture.AddMissions(rig.Missions);
        rig.Use(rig.Bravo);
        rig.Web.Register("Bravo");
        rig.Use(rig.Alpha);
        rig.Web.Register("Alpha");
        return rig;
    }

    public void Use(OnlineDevice device) => device.Activate(Web.Client);

    /// <summary>Runs an operation and the frames until every request it led to has reached its caller.</summary>
    public void Run(Action<App.Quorvex> operation)
    {
        operation(Ops);
        Web.RunUntil(() => Web.Client.InFlight == 0);
    }

    /// <summary>The operation's own members of a request: the common parameters and "action" left out.</summary>
    public JObject OwnParameters(Quorvex.TestWebService.RecordedRequest request)
    {
        var common = new Dictionary<string, object?>(StringComparer.Ordinal);
        Web.Client.AddCommonParameters(common);
        JObject all = JObject.Parse(request.Json!);
        foreach (string key in common.Keys) all.Remove(key);
        all.Remove("action");
        all.Remove("ga");
        return all;
    }

    public async ValueTask DisposeAsync()
    {
        OnlineDevice.Release();
        MissionStores.Reset();
        await Web.DisposeAsync();
    }
}
