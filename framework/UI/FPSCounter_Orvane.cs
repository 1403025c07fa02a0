/*
 * Counts frames and real time, and once the interval is reached writes frames divided by time to
 * the label, then starts a new interval. Without a label it still measures.
 */
using System.Globalization;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Frame-rate label averaged over an interval of real time; red below a share of the target rate.</summary>
public class FPSCounter_Orvane : AdvancedUIBehaviour
{
    public Text? label;
    public float fpsUpdateInterval = 0.5f;
    public float koFPSRatio = 0.9f;
    public Color okColor = new(0f, 1f, 0f, 1f);
    public Color koColor = new(1f, 0f, 0f, 1f);
    public float accumulatedTime;
    public float accumulatedFrames;
    public float previousRealtimeSinceStartup;

    public FPSCounter_Orvane()
    {
        // Set during construction, so the instance built last is the one exposed.
        Instance = this;
    }

    public static FPSCounter_Orvane? Instance { get; private set; }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (!label.IsAlive()) label = GetComponent<Text>();
    }

    public override void OnCreated()
    {
        AssertComponentsAreReferenced();
        base.OnCreated();
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        float now = Clock.RealtimeSinceStartup;
        accumulatedTime += now - previousRealtimeSinceStartup;
        accumulatedFrames += 1f;
        // The second test prevents a division by zero when the interval is set to zero or less.
        if (accumulatedTime >= fpsUpdateInterval && accumulatedTime > 0f)
        {
            float rate = accumulatedFrames / accumulatedTime;
            if (label is not null)
            {
                label.SetText(Math.MathExtensions.RoundAFZToInt(rate).ToString(CultureInfo.InvariantCulture));
                // With a target of 60 and a ratio of 0.9 the limit is 54; exactly 54 still counts
                // as too slow.
                label.SetColor(rate > koFPSRatio * Clock.TargetFrameRate ? okColor : koColor, true);
            }
            // Both sums restart together, so each rate covers just its own interval: 30 frames in
            // 0.5 s show 60.
            accumulatedTime = 0f;
            accumulatedFrames = 0f;
        }
        previousRealtimeSinceStartup = now;
    }
}
