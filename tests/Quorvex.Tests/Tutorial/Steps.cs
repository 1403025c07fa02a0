/*
 * Builds tutorial configurations in memory for the tests, which refine single steps using with
 * expressions and pass them to Lesson in playing order.
 */
using StepBehaviour = Quorvex.MissionTutorialConfig.StepBehaviour;

namespace Quorvex.Tests.Tutorials;

/// <summary>Small lessons built in code.</summary>
internal static class Steps
{
    public static StepBehaviour Step(string name, TutorialManager.Event start = TutorialManager.Event.None) => new() { Name = name, StartEvent = start };

    public static MissionTutorialConfig Lesson(params StepBehaviour[] steps) => new() { Name = "Test", StepBehaviours = steps };
}
