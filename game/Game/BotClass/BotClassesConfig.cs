/*
 * Holds the bot classes that BotClassStorageManager serves, and checks them. Validate walks the
 * array once, collecting names and IDs in two sets while it tests the numbers of each class, then
 * uses the name set to confirm that the required classes exist. Findings go to the caller's error
 * list, so one run can report many problems.
 */
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Content asset holding the bot classes.</summary>
public sealed class BotClassesConfig : StorableObjectsContainer<BotClass>
{
    /// <summary>
    /// Looked up by ordinal comparison, so a class named "assault" does not satisfy "Assault". A
    /// hidden class does count.
    /// </summary>
    private static readonly string[] RequiredClassNames =
    {
        BotClass.ASSAULT_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME, BotClass.MACHINE_GUN_CLASS_NAME, BotClass.SNIPER_CLASS_NAME,
    };

    public void Validate(string file, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var names = new HashSet<string>(StringComparer.Ordinal);
        var ids = new HashSet<int>();
        if (Objects == null)
        {
            // With no array there is nothing to walk, and returning here keeps the four
            // missing-class messages from piling onto this one. An empty array does go on and gets
            // those four.
            errors.Add(file, nameof(Objects), "is missing");
            return;
        }
        for (int i = 0; i < Objects.Length; i++)
        {
            var c = Objects[i];
            string field = ContentErrorList.Text("Objects[{0}]", i);
            if (c == null)
            {
                errors.Add(file, field, "is null");
                continue;
            }
            // An empty name stays out of the set, so two nameless classes are reported as nameless
            // and not as duplicates.
            if (string.IsNullOrEmpty(c.Name)) errors.Add(file, field + ".N", "must name the class");
            else errors.Unique(file, field + ".N", names, c.Name);
            errors.Unique(file, field + ".I", ids, c.ID);
            errors.AtLeast(file, field + ".MaxHealth", c.MaxHealth, 1);
            errors.AtLeast(file, field + ".MaxShield", c.MaxShield, 0);
            errors.AtLeast(file, field + ".ShieldRefillDelay", c.ShieldRefillDelay, 0);
            errors.AtLeast(file, field + ".ShieldRefillDuration", c.ShieldRefillDuration, 1);
            errors.AtLeast(file, field + ".MoveSpeed", c.MoveSpeed, 0);
            errors.AtLeast(file, field + ".WithResourceMoveSpeed", c.WithResourceMoveSpeed, 0);
            errors.AtLeast(file, field + ".RepulsionMoveSpeed", c.RepulsionMoveSpeed, 0);
            errors.AtLeast(file, field + ".MovingCollisionRadius", c.MovingCollisionRadius, 0);
            errors.AtLeast(file, field + ".StaticCollisionRadius", c.StaticCollisionRadius, 0);
            errors.AtLeast(file, field + ".AttackAimingDuration", c.AttackAimingDuration, 0);
            errors.AtLeast(file, field + ".AttackBurstCount", c.AttackBurstCount, 1);
            errors.AtLeast(file, field + ".AttackBurstBulletCount", c.AttackBurstBulletCount, 1);
            errors.AtLeast(file, field + ".AttackBurstDuration", c.AttackBurstDuration, 0);
            errors.AtLeast(file, field + ".AttackPower", c.AttackPower, 0);
            errors.Between(file, field + ".ShortRangeAttackPrecision", c.ShortRangeAttackPrecision, 0, 100);
            errors.Between(file, field + ".MediumRangeAttackPrecision", c.MediumRangeAttackPrecision, 0, 100);
            errors.Between(file, field + ".LongRangeAttackPrecision", c.LongRangeAttackPrecision, 0, 100);
            errors.AtLeast(file, field + ".AITickPeriodTurnCount", c.AITickPeriodTurnCount, 1);
            // Written as a negated range so that NaN is reported too, since both comparisons are
            // false for it. 0 fails; 0.25 and 1 pass.
            if (!(c.MaxTeamRatio > 0f && c.MaxTeamRatio <= 1f))
                errors.Add(file, field + ".MaxTeamRatio", ContentErrorList.Text("must be above 0 and at most 1 (found {0})", c.MaxTeamRatio));
        }
        foreach (string required in RequiredClassNames)
        {
            if (!names.Contains(required)) errors.Add(file, nameof(Objects), ContentErrorList.Text("has no class named \"{0}\"", required));
        }
    }
}
