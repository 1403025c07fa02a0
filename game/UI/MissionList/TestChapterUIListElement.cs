namespace Quorvex.UI;

/// <summary>A sandbox chapter entry.</summary>
public class TestChapterUIListElement : ChapterUIListElement
{
}
