/*
 * Drives the upgrade of stored programs from the step recorded in MigrationVersion to the current
 * one. AssertAIsMigrationsDone hands each program of a store to AssertMigrationsDone, which runs
 * the missing steps in order through RunMigrationStep, records each and saves at the end. The
 * renaming that belongs to the Alpha 13 step is here too, since it has to consult the store.
 */
using System.Globalization;
using Engine;
using Orvane.DataStorage;

namespace Quorvex;

public partial class AI
{
    /// <summary>
    /// Indexed by step - 1, so order and count must match the step constants. A new step needs a
    /// name here, a case in RunMigrationStep and a higher loop bound.
    /// </summary>
    private static readonly string[] MigrationStepNames =
    [
        "Alpha 12", "Alpha 13", "Beta 2", "Beta 2 RC3", "Beta 2.2", "Beta 2.3 RC2", "Beta 2.3 RC3", "Beta 3 RC3",
        "Beta 4 RC3", "Beta 4 RC11",
    ];

    /// <summary>
    /// Scratch list of MigrateBeta2, created on first use and left empty between nodes.
    /// </summary>
    private List<AINodeTargetFilterSetup>? _additionalFilterSetups;

    /// <summary>Converts the nodes from their data-format step to the current one, then saves (only when a step ran).</summary>
    public void AssertMigrationsDone(bool logNoStorageManagerErrorOnSave = true)
    {
        if (MigrationVersion >= CURRENT_MIGRATION_VERSION) return;
        for (int step = ALPHA12_MIGRATION_VERSION; step <= BETA4_RC11_MIGRATION_VERSION; step++)
        {
            if (step <= MigrationVersion) continue;
            // The name is joined into a format string below, so it must not contain braces.
            string stepName = MigrationStepNames[step - 1];
            if (step != BETA2_2_MIGRATION_VERSION) Log.InfoFormat("{0} > " + stepName + " migration...", Name);
            RunMigrationStep(step);
            // Recorded after each step, so if a later one throws, another call on this object
            // resumes at the step that failed.
            MigrationVersion = step;
            Log.InfoFormat("{0} > " + stepName + " migration DONE!", Name);
        }
        Save(true, logNoStorageManagerErrorOnSave);
    }

    /// <summary>Migrates every program of the store, in the store's order.</summary>
    public static void AssertAIsMigrationsDone(IDataStorageManager aiStorageManager)
    {
        ArgumentNullException.ThrowIfNull(aiStorageManager);
        var objects = aiStorageManager.GetObjects_Generic();
        // Migrating can save and rename programs in the store, so the loop runs over a separate
        // list rather than over the store's collection.
        var programs = new List<AI>(objects.Count);
        foreach (var obj in objects)
        {
            if (obj is AI ai) programs.Add(ai);
        }
        foreach (var ai in programs) ai.AssertMigrationsDone(true);
    }

    /// <summary>Runs one step without logging or saving.</summary>
    internal void RunMigrationStep(int step)
    {
        // An unknown step does nothing. MigrationVersion is left to the caller.
        switch (step)
        {
            case ALPHA12_MIGRATION_VERSION: MigrateAlpha12(); break;
            case ALPHA13_MIGRATION_VERSION: MigrateAlpha13(); break;
            case BETA2_MIGRATION_VERSION: MigrateBeta2(); break;
            case BETA2_RC3_MIGRATION_VERSION: MigrateBeta2RC3(); break;
            case BETA2_2_MIGRATION_VERSION: MigrateBeta2_2(); break;
            case BETA2_3_RC2_MIGRATION_VERSION: MigrateBeta2_3RC2(); break;
            case BETA2_3_RC3_MIGRATION_VERSION: MigrateBeta2_3RC3(); break;
            case BETA3_RC3_MIGRATION_VERSION: MigrateBeta3RC3(); break;
            case BETA4_RC3_MIGRATION_VERSION: MigrateBeta4RC3(); break;
            case BETA4_RC11_MIGRATION_VERSION: MigrateBeta4RC11(); break;
        }
    }

    /// <summary>Replaces ":" in the name by a space; a name already taken in the store gets a number.</summary>
    private void MigrateAlpha13Name()
    {
        if (!Name.Contains(':', StringComparison.Ordinal)) return;
        string newName = Name.Replace(':', ' ');
        if (StorageManager == null)
        {
            Name = newName;
            return;
        }
        string uniqueName = newName;
        // The plain name is tried first, then numbers from 2: "a:b" becomes "a b", or "a b 2" if
        // that is taken, then "a b 3".
        for (int i = 2; IsNameTakenByOther(uniqueName); i++)
        {
            uniqueName = newName + " " + i.ToString(CultureInfo.InvariantCulture);
        }
        if (uniqueName != newName)
        {
            Log.WarningFormat("AI.AssertMigrationsDone: '{0}' renamed '{1}' since '{2}' is taken", Name, uniqueName, newName);
        }
        Rename(uniqueName, true);
    }

    private bool IsNameTakenByOther(string name)
    {
        // Needs a store; the caller has already returned when there is none.
        var existing = StorageManager!.GetObject_Generic(name, false);
        return existing != null && !ReferenceEquals(existing, this);
    }
}
