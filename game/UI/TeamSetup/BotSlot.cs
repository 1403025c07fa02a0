/*
 * Builds and animates one bot model on a team scene. Init is the entry: on a class change it swaps
 * the pooled locomotion and weapon modules and starts the idle/aiming cycle, and in both cases it
 * applies skin material, team colours and turntable state. OnFrameUpdate then takes the cycle's
 * steps, where idling schedules aiming and aiming schedules idling through one shared deadline.
 * Focus, labels and clicks are driven from outside, and a click is passed to the team setup screen
 * by sibling index.
 */
using Engine;
using Orvane;
using Orvane.Animation;
using Orvane.Pooling;
using Orvane.Routine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>
/// One bot of a team scene: its class's default model with the bot's skin, idling and aiming by turns, a turntable,
/// its own camera while focused and a program label. Delays run on real time: the scene also shows over a paused match.
/// </summary>
public class BotSlot : AdvancedBehaviour, IPointerColliderHandler, IColorConsumer
{
    public float sceneBotMinIdleDuration = 2f, sceneBotMaxIdleDuration = 4f;
    public float sceneBotMinAimingDuration = 1f, sceneBotMaxAimingDuration = 2f;
    public Rotator? rotator;
    public SceneObject? botCamContainer;
    public float rotatorDelay = 1f;
    public string focusedLayer = "Default", unfocusedLayer = "Default";
    public Collider? selectCollider;
    public Transform? teamCamGroupRefTfm;
    public AdvancedText? aiLabel;
    public LocomotionModule? locomotionModule;
    public WeaponModule? weaponModule;
    public BotClass? botClass;
    public RoutineHandle? rotatorRoutine;

    /// <summary>Player colour index of the team shown (its team-coloured parts).</summary>
    public int playerColorIndex = 1;

    // PERF: the idle/aiming cycle is a real-time deadline checked each frame, not a delayed callback per step, so
    // a scene left standing allocates nothing.
    private double nextCycleStepAt = double.NaN;
    /// <summary>
    /// Tells which step the deadline stands for: true for aiming, false for idling. It has no
    /// meaning while the deadline is NaN.
    /// </summary>
    private bool nextStepAims;

    public Skin Skin { get; set; }

    public Transform TeamCamGroupRefTfm => teamCamGroupRefTfm ?? Transform;

    /// <summary>The idle/aiming cycle has a pending step (taken on the first frame the slot is shown at or past it).</summary>
    public bool IsCycling => !double.IsNaN(nextCycleStepAt);

    public bool IsAiming { get; private set; }

    public void Init(BotClass? botClass, Skin skin)
    {
        SceneObject.SetActive(true);
        bool classChanged = !ReferenceEquals(botClass, this.botClass);
        // The old modules go back to the pool before new ones are spawned. When the class is the
        // same object as before, they are kept and just initialised again with the new skin below.
        if (classChanged) RecycleModules();
        CancelCycle();
        var model = BotModelStorageManager.Instance.GetBotClassDefaultModel(botClass);
        var presentation = MatchPresentation.Instance;
        if (classChanged && model is not null && presentation is not null)
        {
            locomotionModule = Spawn<LocomotionModule>(presentation.GetLocomotionModuleTemplate(model.LocomotionModuleName), Transform);
            // The weapon hangs on the locomotion module's weapon slot, so that module has to be
            // spawned first; without one the weapon is parented to this slot's own transform.
            weaponModule = Spawn<WeaponModule>(presentation.GetWeaponModuleTemplate(model.WeaponModuleName), locomotionModule?.WeaponSlot ?? Transform);
        }
        if (model is not null && presentation is not null)
        {
            var material = SkinLook.GetBotGameMaterial(presentation, skin);
            locomotionModule?.Init(model.LocomotionModuleScale, material, ShadowCastingMode.On, true);
            weaponModule?.Init(model.WeaponModuleScale, material, ShadowCastingMode.On, true);
            var player = presentation.GetPlayerMaterialsFromIndex(playerColorIndex);
            ApplyTeamColors(locomotionModule, presentation.TeamMaterials, player);
            ApplyTeamColors(weaponModule, presentation.TeamMaterials, player);
        }
        // The argument is worked out before the call stops the pending start, so a turntable that
        // is turning or waiting to turn starts over with the full delay, and one that is off stays
        // off.
        SetRotatorState(rotator is { Enabled: true } || rotatorRoutine is not null);
        if (classChanged) MakeSceneBotIdle();
        this.botClass = botClass;
        Skin = skin;
    }

    /// <summary>The bot takes its player's material set again when the colour-blind option switches.</summary>
    public void OnColorsChanged()
    {
        if (MatchPresentation.Instance is not { } presentation || (locomotionModule is null && weaponModule is null)) return;
        var player = presentation.GetPlayerMaterialsFromIndex(playerColorIndex);
        ApplyTeamColors(locomotionModule, presentation.TeamMaterials, player);
        ApplyTeamColors(weaponModule, presentation.TeamMaterials, player);
    }

    /// <summary>
    /// Turns the rotator off and back to its rest angle at once, then on again after rotatorDelay
    /// real seconds if asked. Without a routine manager it stays off.
    /// </summary>
    public void SetRotatorState(bool enabled)
    {
        // A start still pending from an earlier call would otherwise switch the rotator on after
        // it was disabled here.
        rotatorRoutine?.Stop();
        rotatorRoutine = null;
        DoSetRotatorState(false);
        if (enabled && RoutineManager.Instance is { } routines)
            rotatorRoutine = routines.DelayRealtime(() =>
            {
                // A non-null handle means a start is still pending, which Init relies on, so it is
                // cleared once the delay has run.
                rotatorRoutine = null;
                DoSetRotatorState(true);
            }, rotatorDelay);
    }

    private void DoSetRotatorState(bool enabled)
    {
        if (rotator is null) return;
        if (!enabled) rotator.ResetRotation();
        rotator.Enabled = enabled;
    }

    public void SetFocus(bool focus, bool allowSelect)
    {
        // A negative layer index leaves the objects on their present layers. The program label is
        // shown while the bot is not focused.
        int layer = Host.Layers.NameToLayer(focus ? focusedLayer : unfocusedLayer);
        if (layer >= 0) SetLayerRecursively(SceneObject, layer);
        botCamContainer?.SetActive(focus);
        if (selectCollider is not null) selectCollider.Enabled = allowSelect;
        aiLabel?.SetVisibility(!focus);
    }

    public void SetAI(AI? ai) => aiLabel?.SetText(ai?.Name ?? string.Empty);

    public void SetAILabelVisibility(bool visible) => aiLabel?.SetVisibility(visible);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>
    /// Idles now and schedules aiming. With the default ranges, idling from second 10 with a draw
    /// of 3 aims at 13, and a draw of 1.5 there returns to idling at 14.5.
    /// </summary>
    public void MakeSceneBotIdle()
    {
        SetAiming(false);
        ScheduleCycleStep(true, RandomRange(sceneBotMinIdleDuration, sceneBotMaxIdleDuration));
    }

    public void MakeSceneBotAiming()
    {
        SetAiming(true);
        ScheduleCycleStep(false, RandomRange(sceneBotMinAimingDuration, sceneBotMaxAimingDuration));
    }

    public override void OnFrameUpdate()
    {
        // Comparisons with NaN are false, so the negated form also returns for a cancelled cycle;
        // written as "now < deadline" it would take a step on every frame instead.
        if (!(Host.Clock.RealtimeSinceStartupAsDouble >= nextCycleStepAt)) return;
        if (nextStepAims) MakeSceneBotAiming();
        else MakeSceneBotIdle();
    }

    private void ScheduleCycleStep(bool aims, float delay)
    {
        nextStepAims = aims;
        // A NaN delay counts as zero because a NaN deadline would read as a cancelled cycle.
        nextCycleStepAt = Host.Clock.RealtimeSinceStartupAsDouble + (float.IsNaN(delay) ? 0 : delay);
    }

    private void SetAiming(bool aiming)
    {
        IsAiming = aiming;
        // Both modules are needed, so body and weapon do not fall out of step; IsAiming changes
        // even without them.
        if (locomotionModule is null || weaponModule is null) return;
        locomotionModule.SetAimingAnimation(aiming);
        weaponModule.SetAimingAnimation(aiming);
    }

    private void CancelCycle() => nextCycleStepAt = double.NaN;

    /// <summary>
    /// Selection happens on release, so a press does nothing.
    /// </summary>
    public void OnPointerPressed() { }

    public void OnPointerReleased()
    {
        // A release over a UI element belongs to that element and must not toggle the bot behind
        // it.
        if (UIManager.Instance?.IsPointerOverUIElement() ?? false) return;
        // The bot is identified by this slot's place among its siblings, so reordering the slots
        // changes which bot a click selects.
        UIScreenManager.Instance?.GetScreen<TeamSetupScreen>()?.ToggleBotSelection(Transform.SiblingIndex);
    }

    public override void OnDeactivated()
    {
        CancelCycle();
        base.OnDeactivated();
    }

    /// <summary>
    /// An empty or inverted range gives min without drawing a number.
    /// </summary>
    private float RandomRange(float min, float max) => max <= min ? min : Host.Random.Range(min, max);

    private void RecycleModules()
    {
        // The weapon may be a child of the locomotion module, so it is recycled before its parent.
        if (weaponModule.IsAlive()) weaponModule!.Recycle();
        if (locomotionModule.IsAlive()) locomotionModule!.Recycle();
        weaponModule = null;
        locomotionModule = null;
    }

    private static void ApplyTeamColors(BotModule? module, Material?[] team, Material?[] player)
    {
        if (module?.MeshRndsController is not { } controller) return;
        controller.ReplaceMaterials(team, player);
    }

    private static T? Spawn<T>(SceneObject? template, Transform parent) where T : BotModule
    {
        if (template is null || SceneObjectPoolManager.Instance is not { } pool) return null;
        var instance = pool.Instantiate(template, parent.Position, parent.Rotation, parent, RecyclingMethod.DeactivateSceneObject);
        var module = instance.GetComponent<T>();
        // An instance lacking the wanted component goes straight back to the pool, so it is not
        // left standing under the parent.
        if (module is null) pool.Recycle(instance);
        return module;
    }

    private static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i).SceneObject, layer);
    }
}
