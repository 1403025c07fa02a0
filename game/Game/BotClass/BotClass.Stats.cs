using System.Globalization;

namespace Quorvex;

public sealed partial class BotClass
{
    private const int STATS_PARAMETER_COUNT = 15;

    /// <summary>
    /// Parameters {0} to {14} of the class card text, built on the first call and then kept. Integers are
    /// written in decimal; seconds are single-precision quotients in the current culture's general format.
    /// </summary>
    public string[] GetStatsLocalizationParameters(long turnDurationMs)
    {
        if (_statsLocalizationParameters != null) return _statsLocalizationParameters;
        var texts = new string[STATS_PARAMETER_COUNT];
        texts[0] = Integer(MaxHealth);
        texts[1] = Integer(MaxShield);
        texts[2] = Seconds(ShieldRefillDelay);
        texts[3] = Seconds(ShieldRefillDuration);
        texts[4] = Seconds(MoveSpeed);
        texts[5] = Seconds(WithResourceMoveSpeed);
        texts[6] = Integer(AttackPower);
        texts[7] = Seconds(AttackAimingDuration);
        texts[8] = Integer(AttackBurstCount);
        texts[9] = Integer(AttackBurstBulletCount);
        texts[10] = AttackBurstCount < 2 ? "-" : Seconds(unchecked((AttackBurstCount - 1) * AttackBurstDuration));
        texts[11] = Integer(ShortRangeAttackPrecision);
        texts[12] = Integer(MediumRangeAttackPrecision);
        texts[13] = Integer(LongRangeAttackPrecision);
        texts[14] = Seconds(unchecked(AITickPeriodTurnCount * turnDurationMs));
        _statsLocalizationParameters = texts;
        return texts;
    }

    private static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(long thousandths) => ((float)((float)thousandths / 1000f)).ToString("G7", CultureInfo.CurrentCulture);
}
