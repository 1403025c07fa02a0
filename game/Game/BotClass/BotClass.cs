using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>
/// Every number that makes a class of bot play differently. Times in ms, speeds in thousandths per
/// second, radii in thousandths, precisions in percent.
/// </summary>
public sealed partial class BotClass : StorableObject, IEquatable<BotClass>
{
    public const string ASSAULT_CLASS_NAME = "Assault";
    public const string SHOTGUN_CLASS_NAME = "Shotgun";
    public const string MACHINE_GUN_CLASS_NAME = "MachineGun";
    public const string SNIPER_CLASS_NAME = "Sniper";

    public long MaxHealth;
    public long MaxShield;
    /// <summary>Time after the last hit before the shield recharges.</summary>
    public long ShieldRefillDelay;
    /// <summary>Time of a full recharge.</summary>
    public long ShieldRefillDuration;
    public long MoveSpeed;
    public long WithResourceMoveSpeed;
    /// <summary>Speed when pushed while the current action is not a move action.</summary>
    public long RepulsionMoveSpeed;
    public long MovingCollisionRadius;
    public long StaticCollisionRadius;
    /// <summary>Aiming before the first burst of a cycle.</summary>
    public long AttackAimingDuration;
    public long AttackBurstCount;
    public long AttackBurstBulletCount;
    /// <summary>Time between two bursts of a cycle.</summary>
    public long AttackBurstDuration;
    /// <summary>Damage per bullet.</summary>
    public long AttackPower;
    public long ShortRangeAttackPrecision;
    public long MediumRangeAttackPrecision;
    public long LongRangeAttackPrecision;
    /// <summary>Turns between two AI ticks.</summary>
    public int AITickPeriodTurnCount;
    public float RespawnMatConstructYMin;
    public float RespawnMatConstructYMax;
    /// <summary>Left out of the visible class list.</summary>
    public bool Hidden;
    /// <summary>Largest share of a team (0 to 1) that may be of this class.</summary>
    public float MaxTeamRatio;

    [JsonIgnore]
    private string[]? _statsLocalizationParameters;

    public BotClass()
    {
    }

    public BotClass(string name)
        : base(name)
    {
    }

    // Aliases through which imported class tables set the fields.
    [JsonProperty] private long _MoveSpeed { set => MoveSpeed = value; }
    [JsonProperty] private long _WithResourceMoveSpeed { set => WithResourceMoveSpeed = value; }
    [JsonProperty] private long _RepulsionMoveSpeed { set => RepulsionMoveSpeed = value; }
    [JsonProperty] private long _MovingCollisionRadius { set => MovingCollisionRadius = value; }
    [JsonProperty] private long _MaxHealth { set => MaxHealth = value; }
    [JsonProperty] private long _ShieldRefillDuration { set => ShieldRefillDuration = value; }
    [JsonProperty] private long _AttackAimingDuration { set => AttackAimingDuration = value; }
    [JsonProperty] private long _AttackPower { set => AttackPower = value; }
    [JsonProperty] private long _ShieldArmor { set => MaxShield = value; }
    [JsonProperty] private long _ShieldRefillCooldown { set => ShieldRefillDelay = value; }
    [JsonProperty] private long _AttackBulletCount { set => AttackBurstCount = value; }
    [JsonProperty] private long _AttackBulletDuration { set => AttackBurstDuration = value; }
    [JsonProperty] private int _ShortRangeAttackPrecision { set => ShortRangeAttackPrecision = value; }
    [JsonProperty] private int _MediumRangeAttackPrecision { set => MediumRangeAttackPrecision = value; }
    [JsonProperty] private int _LongRangeAttackPrecision { set => LongRangeAttackPrecision = value; }
    [JsonProperty] private long _AIPeriod { set => AITickPeriodTurnCount = unchecked((int)value); }

    /// <summary>Ordinal comparison of the two names.</summary>
    public bool Equals(BotClass? other) => other != null && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is BotClass other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);
}
