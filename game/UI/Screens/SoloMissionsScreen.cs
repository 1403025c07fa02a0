namespace Quorvex.UI;

/// <summary>A missions screen of one chapter of a solo store; no screen of the game derives from it.</summary>
public abstract class SoloMissionsScreen<T> : MissionsScreen<T> where T : Mission
{
    public int chapter = 1;

    public void ShowForChapter(int chapter)
    {
        this.chapter = chapter;
        SetScreenTitle();
        Show();
    }

    public void OnChapterButtonClick(int chapter) => ShowForChapter(chapter);

    public override void GetScreenMissions(List<T> missions) { }

    public abstract IMissionStorageManager? GetMissionStorageManager();

    protected abstract void SetScreenTitle();
}
