using System.Globalization;

namespace Quorvex;

// Chapter title "Tutorial"/"Chapter/{n}"; level title "Tutorial/Mission" by the mission's name.
public partial class TutorialMission
{
    protected override void SetChapterTitle(IMissionLabel label) => SetTitle(label, "Tutorial", "Chapter/" + Chapter.ToString(CultureInfo.InvariantCulture));

    protected override void SetLevelTitle(IMissionLabel label) => SetTitle(label, "Tutorial/Mission", Name);
}
