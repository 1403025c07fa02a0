using Engine;
using Orvane.Routine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>
/// Both teams in 3D with the match's title before the deployment phase; ends on a click or at the end of its
/// animation and hands over to the match screen once. The animation runs on real time, so a paused match does
/// not hold it.
/// </summary>
public class GameScreenIntro : AdvancedUIBehaviour
{
    public AdvancedText? titleLabel, subtitleLabel;
    public TeamSetupScene? leftPlayerTeamSetupScene, rightPlayerTeamSetupScene;
    public CameraTargetGroup? cameraTargetGroup;
    public SceneObject[] introSceneObjects = Array.Empty<SceneObject>();
    public SceneObject[] matchSceneObjects = Array.Empty<SceneObject>();
    public Action? onAnimEnd;
    public readonly List<CameraTargetGroupMember> introCameraGroupTargets = new();

    /// <summary>Real seconds from the start to the switch to the match scene, and to the end of the animation.</summary>
    public float switchToGameTime = 3.2f, animDuration = 3.6f;

    private RoutineHandle? switchRoutine, endRoutine;

    public void Init(Match match, Action? onAnimEnd)
    {
        ArgumentNullException.ThrowIfNull(match);
        this.onAnimEnd = onAnimEnd;
        if (titleLabel is not null) match.SetMatchIntroTitle(new AdvancedTextLabel(titleLabel));
        if (subtitleLabel is not null) match.SetMatchIntroSubtitle(new AdvancedTextLabel(subtitleLabel));
        Hide();
        Show();
        SetSceneActive(true);
        var matchMode = match.GetModeFromMission();
        if (leftPlayerTeamSetupScene is not null) leftPlayerTeamSetupScene.playerColorIndex = global::Quorvex.App.Quorvex.GetPlayerColorIndexFromPlayerSlot(1);
        if (rightPlayerTeamSetupScene is not null) rightPlayerTeamSetupScene.playerColorIndex = global::Quorvex.App.Quorvex.GetPlayerColorIndexFromPlayerSlot(2);
        leftPlayerTeamSetupScene?.UpdateScene(matchMode, match.Player1Config, false, false, -1);
        rightPlayerTeamSetupScene?.UpdateScene(matchMode, match.Player2Config, false, false, -1);
        introCameraGroupTargets.Clear();
        leftPlayerTeamSetupScene?.GetVCamTargetGroupTargets(introCameraGroupTargets, true);
        rightPlayerTeamSetupScene?.GetVCamTargetGroupTargets(introCameraGroupTargets, true);
        if (cameraTargetGroup is not null) cameraTargetGroup.Targets = introCameraGroupTargets.ToArray();
        StartAnimation();
    }

    public void OnClick() => EndIntro();

    public void OnAnimEndAnimEvent() => EndIntro();

    public void OnSwitchToGameAnimEvent() => SetSceneActive(false);

    public void EndIntro()
    {
        StopAnimation();
        SetSceneActive(false);
        Hide();
        var callback = onAnimEnd;
        onAnimEnd = null;
        callback?.Invoke();
    }

    public void SetSceneActive(bool active)
    {
        foreach (var obj in introSceneObjects) if (obj.IsAlive()) obj.SetActive(active);
        foreach (var obj in matchSceneObjects) if (obj.IsAlive()) obj.SetActive(!active);
    }

    protected override void PreHide()
    {
        base.PreHide();
        StopAnimation();
    }

    private void StartAnimation()
    {
        StopAnimation();
        if (RoutineManager.Instance is not { } routines) return;
        switchRoutine = routines.DelayRealtime(OnSwitchToGameAnimEvent, switchToGameTime);
        endRoutine = routines.DelayRealtime(OnAnimEndAnimEvent, animDuration);
    }

    private void StopAnimation()
    {
        switchRoutine?.Stop();
        endRoutine?.Stop();
        switchRoutine = endRoutine = null;
    }
}
