namespace Quorvex.UI;

/// <summary>A tutorial chapter entry.</summary>
public class TutorialChapterUIListElement : ChapterUIListElement
{
}
