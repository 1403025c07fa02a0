/*
 * Checks the tutorial lessons that ship as content, and how lesson files are read. The first test
 * walks from the mission list to each mission's lesson and its steps, and tests names, references
 * between steps, English texts and enum values. The other two cover parsing from a string and a
 * lesson file that does not exist. Dispose resets the static configs, preferences and localization
 * managers, which the tests and the constructor fill.
 */
using Orvane.Persistence;
using Engine;
using Orvane.Localization;
using Orvane.Prefs;
using Quorvex.Localization;

namespace Quorvex.Tests.Tutorials;

public sealed class ShippedLessonContentTests : IDisposable
{
    public ShippedLessonContentTests()
    {
        // Preferences are kept in memory, so no test reads or changes stored ones.
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
    }

    public void Dispose()
    {
        MissionTutorialConfigs.Reset();
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalizationManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
    }

    [Fact]
    public void EveryTutorialMissionNamesALessonWhoseStepsAreNamedOnceAndUseKnownValues()
    {
        var missions = TutorialMissionsConfig.Load().Objects;
        Assert.NotEmpty(missions);
        // Texts come from the shipped content as well, so a lesson key without an English entry
        // fails here.
        var english = QuorvexLocalizationManager.CreateFromContent();
        foreach (var mission in missions)
        {
            var lesson = mission.TutorialConfig;
            Assert.True(lesson is not null, mission.Name + " names no readable lesson");
            Assert.Equal(mission.TutorialConfigName, lesson!.Name);
            Assert.True(english.TryLocalize("Tutorial/Mission", mission.Name, out _), mission.Name + " has no title");
            var names = lesson.StepBehaviours.Select(s => s.Name).ToList();
            Assert.All(names, n => Assert.False(string.IsNullOrEmpty(n)));
            // Steps refer to each other by name, so a repeated name would make a reference
            // ambiguous.
            Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
            foreach (var step in lesson.StepBehaviours)
            {
                foreach (string? key in new[] { step.Message, step.MobileMessage })
                {
                    if (!string.IsNullOrEmpty(key))
                        Assert.True(english.TryLocalize("Tutorial/" + lesson.Name, key, out _), lesson.Name + "/" + key + " has no English text");
                }
                // A null or empty name means that the step sets no such condition; any other must
                // be a step of the same lesson.
                foreach (string? required in new[] { step.RequiredPreviousStepName, step.ForbiddenPreviousStepName })
                    Assert.True(string.IsNullOrEmpty(required) || names.Contains(required), step.Name + " names an unknown step " + required);
                // The single values are gathered in one array, so that they go through the same
                // check as the lists in the next call.
                AssertDefined(new Enum[] { step.StartEvent, step.NextButtonEvent, step.UIHighlight, step.WorldHighlight, step.DragAnimStart, step.DragAnimEnd });
                AssertDefined(step.StartEvents, step.Callbacks, step.LockedFeatures, step.ShowElements, step.HideElements, step.EnableElements, step.DisableElements);
            }
            foreach (var lockConfig in lesson.LockedFeatureConfigs)
            {
                Assert.True(Enum.IsDefined(lockConfig.Feature));
                Assert.Contains(lockConfig.UnlockStepName, names);
            }
            // The last step has to be the one named Victory, so a step added to a lesson belongs
            // before it.
            Assert.Equal("Victory", names[^1]);
        }
    }

    [Fact]
    public void ALessonFileReadsEveryStepField()
    {
        var lesson = ContentJson.Parse<MissionTutorialConfig>("Tutorial/Test.json",
            "{\"NPCAttackPowerModifier\":-20,\"AvailableActions\":[2],\"StepBehaviours\":[{\"Name\":\"S\",\"StartDelay\":1.5,\"StartEvents\":[2,5]," +
            "\"WorldOffset\":{\"x\":1,\"y\":2,\"z\":3},\"AdditionalScreenSize\":{\"x\":4,\"y\":5},\"ClickAnimDirection\":180,\"sprite\":\"Hand\"}]}");

        var step = Assert.Single(lesson.StepBehaviours);
        Assert.Equal(-20, lesson.NPCAttackPowerModifier);
        // Enum values are written as numbers in the file: action 2 is read as Attack, and events 2
        // and 5 as GameScreen_Visible and GameScreen_ReadyButtonClick.
        Assert.Equal([AINode.NodeAction.Attack], lesson.AvailableActions);
        Assert.Equal(1.5f, step.StartDelay);
        Assert.Equal([TutorialManager.Event.GameScreen_Visible, TutorialManager.Event.GameScreen_ReadyButtonClick], step.StartEvents);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), step.WorldOffset);
        Assert.Equal(new System.Numerics.Vector2(4, 5), step.AdditionalScreenSize);
        Assert.Equal(("Hand", 180f), (step.sprite, step.ClickAnimDirection));
        // The misspelt field Nme must make parsing fail, so a typing error in a lesson file is not
        // silently skipped.
        Assert.Throws<AssetLoadException>(() => ContentJson.Parse<MissionTutorialConfig>("Tutorial/Bad.json", "{\"StepBehaviours\":[{\"Nme\":\"S\"}]}"));
    }

    [Fact]
    public void AMissingLessonFileIsLoggedAndGivesNoLesson()
    {
        using var log = Log.Capture();
        var mission = new TutorialMission { TutorialConfigName = "NoSuchLesson" };

        Assert.Null(mission.TutorialConfig);
        // A name without a file gives null and exactly one logged error, counted before the
        // mission without any name is tried.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Null(new TutorialMission().TutorialConfig);
    }

    /// <summary>
    /// Takes lists of different enum types. The type is read from each boxed value, and a null
    /// list, meaning the field was not given, is skipped.
    /// </summary>
    private static void AssertDefined(params Array?[] lists)
    {
        foreach (var list in lists)
        {
            if (list is null) continue;
            foreach (object value in list) Assert.True(Enum.IsDefined(value.GetType(), value), value.GetType().Name + " " + value);
        }
    }
}
