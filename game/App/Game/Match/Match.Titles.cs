namespace Quorvex;

// The match's titles come from its mission; a record without one leaves the label as it is.
public abstract partial class Match
{
    public virtual void SetMatchIntroTitle(IMissionLabel label) => GetMission()?.SetMissionIntroTitle(label);

    public virtual void SetMatchIntroSubtitle(IMissionLabel label) => GetMission()?.SetMissionIntroSubtitle(label);

    public virtual void SetGameScreenTitle(IMissionLabel label) => GetMission()?.SetGameScreenTitle(label);

    public virtual void SetGameScreenSubtitle(IMissionLabel label) => GetMission()?.SetGameScreenSubtitle(label);

    public virtual void SetArenaName(IMissionLabel label) => GetMission()?.SetArenaName(label);

    /// <summary>The label's key becomes the mission's name, localized.</summary>
    public void SetMissionNameLocParams(IMissionLabel label) => GetMission()?.SetMissionNameLocParams(label);
}
