using Orvane.Audio;

namespace Quorvex;

/// <summary>The game's audio manager; adds nothing to the framework's.</summary>
public class QuorvexAudioManager : AudioManager
{
}
