/*
 * Checks that a sync manager without a configured service starts no push by itself over 30 host
 * steps, while a push asked for directly returns false and logs that nothing was pushed.
 */
using Engine;
using Orvane.DataStorage;

namespace Orvane.Tests.DataStorage;

public sealed class OfflineAutomaticPushTests
{
    private sealed class NoService : PlayerDataSyncManager
    {
        public int Attempts;

        public override bool IsServiceConfigured() => false;

        /// <summary>
        /// Counts the call before handing it to the base, so an automatic attempt shows up even
        /// when the base refuses it.
        /// </summary>
        public override bool PushDataIfNeeded(bool forceOverride, bool fullDataSync, bool showLoadingMessage, bool ignoreEmptyData, bool showErrors)
        {
            Attempts++;
            return base.PushDataIfNeeded(forceOverride, fullDataSync, showLoadingMessage, ignoreEmptyData, showErrors);
        }
    }

    [Fact]
    public void WithoutAServiceTheAutomaticPushNeverRunsButAnAskedOneStillSaysSo()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();
        var sync = host.CreateObject("Sync").AddComponent<NoService>();
        sync.RealtimeSinceStartup = () => host.Clock.RealtimeSinceStartup;
        sync.InitDataStorageManagersSync();
        // Pushing is allowed before the steps run, so the zero count below does not come from a
        // switched-off push.
        sync.SetAllowPush(true);
        host.Step(30);
        Assert.Equal(0, sync.Attempts);
        Assert.DoesNotContain(logs.Entries, e => e.Message.Contains("nothing pushed", StringComparison.Ordinal));

        Assert.False(sync.PushDataIfNeeded(false, false, false, false, true));
        Assert.Single(logs.Entries, e => e.Message.Contains("nothing pushed", StringComparison.Ordinal));
    }
}
