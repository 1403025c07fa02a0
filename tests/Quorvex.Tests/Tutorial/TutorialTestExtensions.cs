using Engine;

namespace Quorvex.Tests.Tutorials;

internal static class TutorialTestExtensions
{
    /// <summary>Runs the named steps at once, in order; the last becomes the current step.</summary>
    public static void Run(this TutorialManager director, MissionTutorialConfig lesson, string ran)
    {
        foreach (string name in ran.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var step = Array.Find(lesson.StepBehaviours, s => s.Name == name);
            director.DoExecuteStepBehaviour(step.Name is null ? Steps.Step(name) : step);
        }
    }

    /// <summary>Names of the steps that ran while the capture listened, in order.</summary>
    public static string[] StepsRun(this LogCapture log) =>
        log.Entries.Select(e => e.Message).Where(m => m.StartsWith("[Tutorial] Step: ", StringComparison.Ordinal)).Select(m => m["[Tutorial] Step: ".Length..]).ToArray();
}
