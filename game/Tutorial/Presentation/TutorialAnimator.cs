namespace Quorvex;

/// <summary>Animator of a highlight part: takes triggers once it is ready; records the triggers set.</summary>
public sealed class TutorialAnimator
{
    private readonly List<string> triggers = new();

    public bool IsReady { get; set; } = true;

    public IReadOnlyList<string> Triggers => triggers;

    public void SetTrigger(string name)
    {
        if (IsReady) triggers.Add(name);
    }
}
