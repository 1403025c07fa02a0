using Orvane.Audio;

namespace Quorvex.UI;

/// <summary>The trailer: the music group is muted while it shows and restored as it was when it hides. No video file
/// ships, so the screen shows its frame and caption without one.</summary>
public class TrailerScreen : QuorvexUIScreen
{
    public string bgmGroupName = "BGM";
    public bool originalBGMGroupMuted;
    public float originalBGMGroupVolume = -1f;

    protected override void DoShow()
    {
        base.DoShow();
        if (AudioManager.Instance is not { } audio) return;
        originalBGMGroupMuted = audio.IsGroupMuted(bgmGroupName);
        originalBGMGroupVolume = audio.GetGroupVolume(bgmGroupName);
        audio.SetGroupVolume(bgmGroupName, true, originalBGMGroupVolume);
    }

    protected override void DoHide()
    {
        base.DoHide();
        if (originalBGMGroupVolume < 0f || AudioManager.Instance is not { } audio) return;
        audio.SetGroupVolume(bgmGroupName, originalBGMGroupMuted, originalBGMGroupVolume);
    }
}
