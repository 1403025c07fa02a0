using System.Numerics;
using Engine;
using Orvane.Animation;
using Orvane.Rendering;

namespace Quorvex;

/// <summary>The view of a base: the objects of the match mode, the capture zone's size, capture and score
/// progress discs in the capturing player's colour, and the base's event animations.</summary>
public class BaseViewer : QuorvexEntityViewer
{
    public Animator? vfxAnimator;
    public SceneObject?[] collectionModeObjects = Array.Empty<SceneObject?>();
    public SceneObject?[] dominationModeObjects = Array.Empty<SceneObject?>();
    public Transform? captureZoneContainer;
    public SpriteRenderer? captureProgress;
    public SpriteRenderer? scoreProgress;
    public Transform? captureProgressTfm;
    public Transform? scoreProgressTfm;

    public Base? Base => Entity as Base;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        captureProgressTfm ??= captureProgress?.Transform;
        scoreProgressTfm ??= scoreProgress?.Transform;
    }

    public override void Init(Orvane.Entity entity)
    {
        AssertComponentsAreReferenced();
        base.Init(entity);
        var condition = Game?.GetVictoryCondition();
        foreach (var o in collectionModeObjects) o?.SetActive(condition == QuorvexGame.VictoryCondition.Collection);
        foreach (var o in dominationModeObjects) o?.SetActive(condition == QuorvexGame.VictoryCondition.Domination);
        if (Base is { IsCapturable: true } && captureZoneContainer is not null && Game is { } game)
            captureZoneContainer.LocalScale = new Vector3(game.GetMatchModeConfig().BaseCaptureZoneSize / 1000f);
    }

    public override void UpdateViewer()
    {
        base.UpdateViewer();
        if (Base is not { IsCapturable: true } b) return;
        UpdateModel();
        var presentation = MatchPresentation.Instance;
        var c = presentation is not null && Game is { } game ? presentation.GetPlayerColorFromIndex(game.GetPlayerColorIndexFromPlayerSlot(b.CapturingPlayerSlot)) : Color.white;
        captureProgress?.SetColor(c, setAlpha: false);
        float a = b.CapturingProgress / (float)Base.PROGRESS_SCALE;
        float s = b.ScoringProgress / (float)Base.PROGRESS_SCALE;
        if (captureProgressTfm is not null) captureProgressTfm.LocalScale = new Vector3(a);
        if (scoreProgressTfm is not null) scoreProgressTfm.LocalScale = new Vector3(s);
    }

    public override void ExecuteEvent(EntityEvent entityEvent)
    {
        string? trigger = entityEvent.type switch
        {
            QuorvexEntityEventType.Base_Score => "Score",
            QuorvexEntityEventType.Base_Captured => "Capture",
            QuorvexEntityEventType.Base_Neutralized => "Neutralized",
            _ => null,
        };
        if (trigger is null)
        {
            base.ExecuteEvent(entityEvent);
            return;
        }
        if (vfxAnimator.IsReady()) vfxAnimator!.SetTrigger(trigger);
        LastTrigger = trigger;
    }

    /// <summary>The last event animation asked for.</summary>
    public string? LastTrigger { get; private set; }
}
