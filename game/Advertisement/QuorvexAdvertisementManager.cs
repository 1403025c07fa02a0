using Orvane.Advertisement;

namespace Quorvex.Advertisement;

/// <summary>The game's advertisement facade; it adds nothing to the framework's.</summary>
public class QuorvexAdvertisementManager : AdvertisementManager
{
    public override bool ShouldShowRewardedVideo() => base.ShouldShowRewardedVideo();
}
