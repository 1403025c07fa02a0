namespace Quorvex.UI;

/// <summary>Online screens put in front of others while the game scene lives; <see cref="Inner"/> is what they wrap.</summary>
public interface IOnlineScreensWrapper
{
    IOnlineScreens Inner { get; }
}
