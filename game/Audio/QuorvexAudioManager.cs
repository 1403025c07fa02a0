using Orvane.Audio;

namespace Quorvex.Audio;

/// <summary>The game's audio manager; it adds nothing to the framework's.</summary>
public class QuorvexAudioManager : AudioManager
{
}
