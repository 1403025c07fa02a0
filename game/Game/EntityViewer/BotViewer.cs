/*
 * Holds the scene references of a bot's view and runs its life from Init to Recycle. UpdateModel
 * spawns the locomotion module, hangs the weapon module from its slot and sets up the bars. After
 * that, UpdateViewer copies health, shield, cargo, action and aiming from the bot to the view, and
 * UpdateTransformFromEntity feeds movement and aiming to the module animations. The recoil, icon
 * and selection state used by the rest of the class is reset in Init, because a view can be reused
 * for another bot.
 */
using System.Numerics;
using Engine;
using Orvane;
using Orvane.Pooling;
using Orvane.UI;

namespace Quorvex;

/// <summary>
/// The view of one bot: its model built from a locomotion and a weapon module with the bot's skin, driven by
/// the bot's movement and aiming; shots, hits and shield impacts; health effects, the carried resource, the line
/// to its targets and the segmented bars.
/// </summary>
public partial class BotViewer : QuorvexEntityViewer, IBotViewer
{
    public RectTransform? actionIconsContainer;
    public Image? actionIcon;
    public RectTransform? actionIconRT;
    public Image? actionTargetIcon;
    public RectTransform? actionTargetIconRT;
    public Sprite? noActionSprite;
    public Sprite? maxEvalSprite;
    public BotUIBar? healthBar;
    public SceneObject? healthBarGroup;
    public BotUIBar? shieldBar;
    public SceneObject? shieldBarGroup;
    public Transform? shieldTfm;
    public Transform? shieldImpactTfm;
    public MeshRenderer? shieldRenderer;
    public Animator? shieldAnimator;
    public ParticleEffect?[] shieldImpactVFXs = Array.Empty<ParticleEffect?>();
    public LineRenderer? targetLine;
    /// <summary>
    /// The four sets are indexed by the player's colour index. UpdateTargetLine takes an On set
    /// while the bot is selected and an Off set otherwise.
    /// </summary>
    public Material?[] targetLineOnMaterials = Array.Empty<Material?>();
    public Material?[] targetLineOffMaterials = Array.Empty<Material?>();
    public Material?[] colorBlindTargetLineOnMaterials = Array.Empty<Material?>();
    public Material?[] colorBlindTargetLineOffMaterials = Array.Empty<Material?>();
    public Vector3 targetLineOffset = new(0f, 0.3f, 0f);
    public AdvancedText? aiNameLabel;
    public RectTransform? rangesContainerRectTfm;
    public RectTransform? shortRangeRectTfm;
    public RectTransform? mediumRangeRectTfm;
    public RectTransform? longRangeRectTfm;
    public AdvancedText? shortRangeHitChancesLabel;
    public AdvancedText? mediumRangeHitChancesLabel;
    public AdvancedText? longRangeHitChancesLabel;
    public RectTransform? aimingUIGroup;
    public Image? aimingUI;
    public Collider? selectCollider;
    public SceneObject? impactVFXTemplate;
    public SceneObject? lowHealthVFX;
    public SceneObject? criticalHealthVFX;
    public RectTransform? selectionMarkerRT;
    public SceneObject? catchedResourceObject;
    /// <summary>
    /// Below this length the recoil counts as finished and the weapon slot returns to its base
    /// pose.
    /// </summary>
    public float minHitOffset = 0.001f;
    /// <summary>
    /// Current recoil of the weapon in world space, set by a hit and shrunk in OnLateFrameUpdate.
    /// </summary>
    public Vector3 hitOffset;
    public int muzzleSlotIndex;
    public LocomotionModule? locomotionModule;
    public WeaponModule? weaponModule;

    private readonly List<Vector3> targetPositions = new();

    public Bot? Bot { get; private set; }

    public Entity? BotEntity => Bot;

    public override Transform? ShieldBarGroup => shieldBarGroup?.Transform;

    public LocomotionModule? LocomotionModule => locomotionModule;

    public WeaponModule? WeaponModule => weaponModule;

    public override void Init(Entity entity)
    {
        // Set before base.Init, because the overrides in this class read Bot, and one called from
        // there would otherwise work with the previous bot.
        Bot = entity as Bot;
        SetVisible(selectionMarkerRT, false);
        SetVisible(actionIconsContainer, false);
        SetRangesVisibility(false);
        SetSelectability(true);
        base.Init(entity);
        if (Bot is not null && modelTfm is not null)
        {
            var forward = Bot.Forward.ToVector3(1000);
            // A direction of almost zero length cannot be turned into a rotation, so the model
            // keeps the one it has.
            if (forward.LengthSquared() > 1e-6f)
            {
                // The target direction and the model's rotation are set together, so the bot
                // starts out facing its way instead of turning into it.
                targetForward = forward;
                modelTfm.Rotation = Rotations.LookRotation(forward, Vector3.UnitY);
            }
            UpdateOrientedTfm();
        }
        hitOffset = Vector3.Zero;
        muzzleSlotIndex = 0;
        // Forces the next UpdateActionIcons to write both icons, even if the new bot has the same
        // action as the last one.
        shownAction = shownTargetType = -1;
        recoilWritten = false;
        shieldRenderer?.SceneObject.SetActive(false);
        UpdateUI();
    }

    /// <summary>
    /// Replaces both modules and sets up everything that depends on the bot's model or maximum
    /// values. The step counter ends up in the rethrown exception to show how far the work got.
    /// </summary>
    public override void UpdateModel()
    {
        int step = 0;
        try
        {
            RecycleModel();
            step++;
            meshRndsControllers.Clear();
            var presentation = MatchPresentation.Instance;
            var model = Bot?.BotModel;
            var skinMaterial = presentation?.SkinMaterials.GetBotGameMaterial(Bot?.Skin ?? default);
            step++;
            if (presentation is not null && model is not null)
            {
                locomotionModule = SpawnModule<LocomotionModule>(presentation.GetLocomotionModuleTemplate(model.LocomotionModuleName), Transform);
                if (locomotionModule is not null)
                {
                    locomotionModule.Init(model.LocomotionModuleScale, skinMaterial, ShadowCastingMode.On, true);
                    if (locomotionModule.MeshRndsController is { } lc) meshRndsControllers.Add(lc);
                    // The locomotion module becomes the transform that Init turns to the bot's
                    // facing; if none was spawned, modelTfm stays as it was.
                    modelTfm = locomotionModule.Transform;
                }
                step++;
                // Without a locomotion module or slot, the weapon is attached to the view itself.
                var slot = locomotionModule?.WeaponSlot ?? Transform;
                weaponModule = SpawnModule<WeaponModule>(presentation.GetWeaponModuleTemplate(model.WeaponModuleName), slot);
                if (weaponModule is not null)
                {
                    weaponModule.Init(model.WeaponModuleScale, skinMaterial, ShadowCastingMode.On, true);
                    if (weaponModule.MeshRndsController is { } wc) meshRndsControllers.Add(wc);
                    AddWeaponImages(weaponModule);
                    weaponModule.SetAimingRatio(0f);
                }
                // The slot's untouched pose is stored as the base that recoil is added to and
                // returns to.
                weaponSlotBase = locomotionModule?.WeaponSlot?.LocalPosition ?? Vector3.Zero;
            }
            step++;
            int colorIndex = Game?.GetPlayerColorIndexFromPlayerSlot(Entity?.PlayerSlot ?? 0) ?? 0;
            // Leaves just the effect of the owner's colour active, the same one that
            // OnShieldImpact plays by that index.
            for (int i = 0; i < shieldImpactVFXs.Length; i++) shieldImpactVFXs[i]?.SceneObject.SetActive(i == colorIndex);
            step++;
            if (shieldTfm is not null && model is not null) shieldTfm.LocalScale = new Vector3(model.ShieldScale);
            step++;
            if (Bot is not null)
            {
                // Init fills the bars completely; the bot's real health and shield are put in by
                // UpdateViewer.
                healthBar?.Init(Bot.GetMaxHealth());
                step++;
                shieldBar?.Init(Bot.GetMaxShield());
            }
            // Set outright, because the increments above depend on the branches taken: with a bot
            // and a model the count is 7 here, with a bot but no model 6. So 9 always means the
            // aiming gauge and 10 the colours.
            step = 9;
            // Must follow the bars' Init, which sets the widths this position is worked out from.
            PlaceAimingGauge();
            step++;
            modelPlayerColorIndex = -1;
            UpdateModelColors();
        }
        catch (NullReferenceException e)
        {
            throw new NullReferenceException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "BotViewer.UpdateModel > step={0}", step), e);
        }
    }

    public void RecycleModel() => RecycleModules(ref locomotionModule, ref weaponModule);

    public override void Recycle()
    {
        RecycleModel();
        base.Recycle();
    }

    public override void OnGameExecutionStart()
    {
        base.OnGameExecutionStart();
        // UpdateUI hides the program name while the game is executing, so it has to run again when
        // execution starts.
        UpdateUI();
    }

    public override void UpdateViewer()
    {
        base.UpdateViewer();
        if (Bot is null) return;
        healthBar?.SetValue(Bot.Health);
        long pct = Bot.GetHealthRatioPct();
        // The two limits overlap: at 50 percent the low effect is on alone, and from 25 percent
        // down both are on.
        lowHealthVFX?.SetActive(pct <= 50);
        criticalHealthVFX?.SetActive(pct < 26);
        if (Bot.GetMaxShield() > 0 && shieldBar is not null)
        {
            // The maximum goes first, because SetValue divides by it. The shield's maximum is read
            // again on each update, while the health bar keeps the one from UpdateModel.
            shieldBar.SetMaxValue(Bot.GetMaxShield());
            shieldBar.SetValue(Bot.Shield);
        }
        catchedResourceObject?.SetActive(Bot.IsCarryingAResource());
        UpdateActionIcons();
        UpdateTargetLine();
        float aiming = Bot.GetAimingRatio();
        SetAimingRatio(aiming);
        weaponModule?.SetAimingRatio(aiming);
        // Targets can change while the bot stays selected, so the markers are refreshed here and
        // not just in Select.
        if (IsSelected()) UpdateSelectMarkers();
    }

    public override void UpdateTransformFromEntity()
    {
        int step = 0;
        try
        {
            base.UpdateTransformFromEntity();
            step++;
            // Until the module's animator is ready, the position is still updated by the base
            // call, but no animation values are sent.
            if (Bot is null || locomotionModule is null || !locomotionModule.AssertAnimatorIsInitialized()) return;
            step++;
            // Speed is stored in thousandths and keeps its sign, so -1500 reaches both modules as
            // -1.5.
            float v = Bot.GetCurrentSignedMoveSpeed() / 1000f;
            locomotionModule.SetMoveSpeed(v);
            weaponModule?.SetMoveSpeed(v);
            step++;
            bool aiming = Bot.IsAiming();
            locomotionModule.SetAimingAnimation(aiming);
            weaponModule?.SetAimingAnimation(aiming);
        }
        catch (NullReferenceException e)
        {
            throw new NullReferenceException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "BotViewer.UpdateTransformFromEntity > step={0}", step), e);
        }
    }

    /// <summary>The locomotion module's body, else the view itself.</summary>
    public Transform GetLocomotionModuleBodyTfm() => locomotionModule?.BodyTfm ?? Transform;
}
