/*
 * Delays an animator by raising a bool at activation and firing a trigger once the wait is over.
 * DelayAnimator works out the length and hands WaitAndEnd to the shared RoutineManager, which
 * carries the wait across frames.
 */
using System.Collections;
using Engine;
using Orvane.Routine;

namespace Orvane.Animation;

/// <summary>Holds an animator in its delay state for a (random, sibling-staggered) real-time delay, then triggers its end.</summary>
public class AnimatorDelay : AdvancedBehaviour
{
    public Animator? animator;
    public string enableDelayBool = "EnableDelay";
    public string delayEndTrigger = "DelayEnd";
    public float delay;
    public float delayMax;
    public bool useSiblingIndex;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        animator ??= GetComponent<Animator>();
    }

    public override void OnActivated()
    {
        base.OnActivated();
        DelayAnimator();
    }

    public void DelayAnimator()
    {
        AssertComponentsAreReferenced();
        if (animator is null)
        {
            Log.Error("Null animator detected (" + GetScenePath() + ")");
            return;
        }
        if (!animator.IsReady()) return;
        float d = delay;
        if (delayMax > 0f) d = Host.Random.Range(delay, delayMax);
        // Siblings start one after another: a delay of 0.5 gives 0 for index 0 and 1.5 for index
        // 3.
        if (useSiblingIndex) d *= Transform.SiblingIndex;
        var runner = RoutineManager.Instance;
        // Without a runner nothing could fire the end trigger, so the bool is then written false
        // and the animator is not held.
        bool delaying = d > 0f && runner is not null;
        animator.SetBool(enableDelayBool, delaying);
        if (delaying) runner!.StartRoutine(WaitAndEnd(d));
    }

    private IEnumerator WaitAndEnd(float seconds)
    {
        yield return null;
        float end = Clock.RealtimeSinceStartup + seconds;
        while (Clock.RealtimeSinceStartup < end) yield return null;
        // Tested again because the animator may have been disabled or destroyed during the wait.
        if (animator.IsReady()) animator!.SetTrigger(delayEndTrigger);
    }
}
