/*
 * Answers advertising calls for callers that expect a manager: both readiness queries are constant
 * false, and either show overload ends in an InvalidOperationException. Callers should therefore
 * test IsReadyToShowRewardedVideo first, and must not wait for a callback to resume the game.
 */
using Engine;

namespace Orvane.Advertisement;

/// <summary>Rewarded-video advertising. No advert service exists on this platform: nothing is ever shown.</summary>
public class AdvertisementManager : Component
{
    public const string NOT_AVAILABLE_ERROR = "AdvertisementManager.ShowRewardedVideo: ads not available on Android!";

    public string androidGameID = string.Empty;
    public string iOsGameID = string.Empty;
    public int minLaunchCount;
    public int minTimeFromStartup;
    public int maxAdsPerSession;
    public float cooldown;

    public AdvertisementManager()
    {
        // Constructing another manager replaces the earlier one here, so the latest instance is
        // the one callers reach.
        Instance = this;
    }

    public static AdvertisementManager? Instance { get; set; }

    public void ForceInitialization()
    {
    }

    public string GetGameID() => androidGameID;

    public bool IsReadyToShowRewardedVideo() => false;

    public virtual bool ShouldShowRewardedVideo() => false;

    /// <summary>Always refuses; neither callback is invoked.</summary>
    public void ShowRewardedVideo(Action? onRewardedVideoFinished, Action? onRewardedVideoNotFinished) =>
        throw new InvalidOperationException(NOT_AVAILABLE_ERROR);

    public void ShowRewardedVideo() => ShowRewardedVideo(null, null);
}
