/*
 * Checks that the bot model store takes the running lesson into account when it picks a class's
 * default model and lists its models. The class and model stores are static singletons, so Dispose
 * resets both once the fixture is gone.
 */
using static Quorvex.Tests.Tutorials.Steps;

namespace Quorvex.Tests.Tutorials;

public sealed class TutorialBotModelTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose()
    {
        t.Dispose();
        BotModelStorageManager.ResetInstance();
        BotClassStorageManager.ResetInstance();
    }

    /// <summary>
    /// The default is a listed model belonging to the class asked for; a list without any such
    /// model gives null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Assault_Standard")]
    [InlineData(new[] { "Sniper_Standard", "Assault_Prototype" }, "Assault_Prototype")] // hidden, but listed
    [InlineData(new[] { "Sniper_Standard" }, null)]
    public void TheDefaultModelIsTheFirstTheLessonOffers(string[] names, string? expected)
    {
        var assault = BotClassStorageManager.Instance.GetBotClass("Assault", true);
        // Taken before the lesson starts, so a different default afterwards can only come from the
        // lesson.
        Assert.Equal("Assault_Standard", BotModelStorageManager.Instance.GetBotClassDefaultModel(assault)!.Name);
        var lesson = Lesson(Step("Only"));
        lesson.AvailableBotModels = names;
        t.Start(t.AddLesson(lesson));

        Assert.Equal(expected, BotModelStorageManager.Instance.GetBotClassDefaultModel(assault)?.Name);
        // The stale entry shows that the list is cleared before it is filled. For
        // Assault_Prototype the result is empty: being offered makes a hidden model the default
        // but does not put it in this list.
        var shown = new List<BotModel> { new("stale") };
        BotModelStorageManager.Instance.GetBotClassModels(assault, shown, false);
        Assert.Equal(names.Length == 0 ? new[] { "Assault_Standard" } : Array.Empty<string>(), shown.Select(m => m.Name));
    }
}
