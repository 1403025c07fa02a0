using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Evaluates a host's active animators once per frame in the host's animation phase (after routines, before late
/// updates), in activation order. While <see cref="JumpToEnd"/> is set (a time shift), each animator is put
/// straight into its end state instead, without events.
/// </summary>
public sealed class AnimatorSystem
{
    private static readonly ConditionalWeakTable<EngineHost, AnimatorSystem> Systems = new();

    private readonly List<Animator?> animators = new();
    private readonly EngineHost host;
    private bool evaluating;
    private bool hasGaps;

    private AnimatorSystem(EngineHost host)
    {
        this.host = host;
        host.AnimationPhase += Evaluate;
    }

    public static AnimatorSystem For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Systems.GetValue(host, h => new AnimatorSystem(h));
    }

    public bool JumpToEnd { get; set; }

    public int Count => animators.Count;

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int index = animators.IndexOf(animator);
        if (index < 0) return;
        if (evaluating)
        {
            animators[index] = null;
            hasGaps = true;
        }
        else animators.RemoveAt(index);
    }

    private void Evaluate()
    {
        evaluating = true;
        try
        {
            // Animators activated during the walk wait for the next frame.
            int count = animators.Count;
            for (int i = 0; i < count; i++)
            {
                var animator = animators[i];
                if (animator is null || !animator.IsReady) continue;
                try
                {
                    if (JumpToEnd) animator.JumpToEnd();
                    else animator.Update(animator.UseUnscaledTime ? host.Clock.UnscaledDeltaTime : host.Clock.DeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "AnimatorSystem.Evaluate: " + animator.GetScenePath());
                }
            }
        }
        finally
        {
            evaluating = false;
            if (hasGaps)
            {
                animators.RemoveAll(a => a is null);
                hasGaps = false;
            }
        }
    }
}
