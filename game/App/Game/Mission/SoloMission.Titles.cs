namespace Quorvex;

// Campaign levels and lessons title the intro and the match screen with their chapter, the rest with their level.
public abstract partial class SoloMission
{
    public override void SetListTitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetMissionIntroTitle(IMissionLabel label) => SetChapterTitle(label);

    public override void SetMissionIntroSubtitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetGameScreenTitle(IMissionLabel label) => SetChapterTitle(label);

    public override void SetGameScreenSubtitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetArenaName(IMissionLabel label) => SetLevelTitle(label);

    protected abstract void SetChapterTitle(IMissionLabel label);

    protected abstract void SetLevelTitle(IMissionLabel label);
}
