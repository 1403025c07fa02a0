using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A visual model of a bot class: modules, scales and bullet look.</summary>
public sealed class BotModel : StorableObject, IEquatable<BotModel>
{
    public string BotClassName = string.Empty;
    public float ShieldScale = 1f;
    public string LocomotionModuleName = string.Empty;
    public float LocomotionModuleScale = 0.3f;
    public string WeaponModuleName = string.Empty;
    public float WeaponModuleScale = 1f;
    public Bullet.BulletType BulletType;
    /// <summary>Recoil when hit from the front.</summary>
    public float AttackFrontalHitAmount;
    /// <summary>Recoil when hit from the side.</summary>
    public float AttackLateralHitAmount;
    public float AttackHitRecoverySpeed;
    /// <summary>Left out of model lists unless asked for.</summary>
    public bool Hidden;

    public BotModel()
    {
    }

    public BotModel(string name)
        : base(name)
    {
    }

    /// <summary>The class named <see cref="BotClassName"/>; null, with the catalogue's log, when there is none.</summary>
    public BotClass? GetBotClass() => BotClassStorageManager.Instance.GetObject(BotClassName, true);

    /// <summary>Ordinal comparison of the two names.</summary>
    public bool Equals(BotModel? other) => other != null && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is BotModel other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);
}
