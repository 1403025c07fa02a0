using System.Numerics;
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

    /// <summary>World units left free between the two teams, where "VS" stands.</summary>
    public float teamGap = 2.4f;

    /// <summary>Half the width a bot takes beside its slot's centre.</summary>
    public float botHalfWidth = 0.95f;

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
        SpreadTeams();
        introCameraGroupTargets.Clear();
        leftPlayerTeamSetupScene?.GetVCamTargetGroupTargets(introCameraGroupTargets, true);
        rightPlayerTeamSetupScene?.GetVCamTargetGroupTargets(introCameraGroupTargets, true);
        if (cameraTargetGroup is not null) cameraTargetGroup.Targets = introCameraGroupTargets.ToArray();
        StartAnimation();
    }

    /// <summary>Moves the two team scenes apart, about their middle, so that wide teams never overlap.</summary>
    public void SpreadTeams()
    {
        if (leftPlayerTeamSetupScene is not { } left || rightPlayerTeamSetupScene is not { } right) return;
        var middle = (left.Transform.Position + right.Transform.Position) * 0.5f;
        left.Transform.Position = middle - Vector3.UnitX * (teamGap * 0.5f + HalfWidth(left));
        right.Transform.Position = middle + Vector3.UnitX * (teamGap * 0.5f + HalfWidth(right));
    }

    private float HalfWidth(TeamSetupScene scene)
    {
        float half = 0f;
        for (int i = 0; i < scene.teamSize && i < scene.botSlots.Count; i++) half = Math.Max(half, Math.Abs(scene.botSlots[i].Transform.LocalPosition.X));
        return half + botHalfWidth;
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
        // The arena's bots and their labels stay out of the intro's picture, as in the outro.
        QuorvexGame.Instance?.SetGameViewerActive(!active);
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
