namespace Orvane;

/// <summary>Writes set texts to the log when its object is switched on or off.</summary>
public class Debugger : AdvancedBehaviour
{
    public string? onActivatedLog;
    public string? onDeactivatedLog;

    public override void OnActivated()
    {
        base.OnActivated();
        if (!string.IsNullOrEmpty(onActivatedLog)) Engine.Log.Info(onActivatedLog);
    }

    public override void OnDeactivated()
    {
        if (!string.IsNullOrEmpty(onDeactivatedLog)) Engine.Log.Info(onDeactivatedLog);
    }

    public static void Log(string msg) => Engine.Log.Info(msg);

    public void Log() => Engine.Log.Info("Test!");
}
