namespace Engine;

public enum ForceMode
{
    /// <summary>Newtons over the next step: changes velocity by force ÷ mass × step time.</summary>
    Force = 0,

    /// <summary>Changes velocity by acceleration × step time, whatever the mass.</summary>
    Acceleration = 1,

    /// <summary>A kick: changes velocity by force ÷ mass at once.</summary>
    Impulse = 2,

    /// <summary>Changes velocity by the vector at once.</summary>
    VelocityChange = 3,
}
