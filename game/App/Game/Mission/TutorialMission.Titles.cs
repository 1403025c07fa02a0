using System.Globalization;

namespace Quorvex;

// Chapter title "Tutorial"/"Chapter/{n}"; level title "Tutorial/Mission" by the mission's name.
public partial class TutorialMission
{
    public override void SetListTitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetMissionIntroTitle(IMissionLabel label) => SetChapterTitle(label);

    public override void SetMissionIntroSubtitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetGameScreenTitle(IMissionLabel label) => SetChapterTitle(label);

    public override void SetGameScreenSubtitle(IMissionLabel label) => SetLevelTitle(label);

    public override void SetArenaName(IMissionLabel label) => SetLevelTitle(label);

    private void SetChapterTitle(IMissionLabel label) => SetTitle(label, "Tutorial", "Chapter/" + Chapter.ToString(CultureInfo.InvariantCulture));

    private void SetLevelTitle(IMissionLabel label) => SetTitle(label, "Tutorial/Mission", Name);
}
