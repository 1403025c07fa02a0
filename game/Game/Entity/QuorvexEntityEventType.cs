namespace Quorvex;

/// <summary>Visual events raised by arena entities; the numbers are fixed.</summary>
public enum QuorvexEntityEventType
{
    Bot_Fire = 0,
    Bot_Impact = 1,
    Bot_ShieldImpact = 2,
    Base_Score = 3,
    Bot_HealthQuaterChanged = 4,
    Bot_ShieldEmptied = 5,
    Base_Captured = 6,
    Base_Neutralized = 7,
}
