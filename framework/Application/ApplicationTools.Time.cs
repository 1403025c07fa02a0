using Engine;

namespace Orvane.Application;

public static partial class ApplicationTools
{
    /// <summary>
    /// Sets the game clock's time scale, then the fixed step to the scale as the clock reports it ×
    /// <paramref name="defaultFixedDeltaTime"/>. A zero scale (pause) keeps the previous fixed step, which must stay positive.
    /// </summary>
    public static void SetTimeScale(float timeScale, float defaultFixedDeltaTime = 0.02f)
    {
        var clock = EngineHost.RequireCurrent().Clock;
        clock.TimeScale = timeScale;
        float fixedDeltaTime = (float)(clock.TimeScale * defaultFixedDeltaTime);
        if (fixedDeltaTime > 0f) clock.FixedDeltaTime = fixedDeltaTime;
    }
}
