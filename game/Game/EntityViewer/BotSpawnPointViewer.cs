/*
 * Shows a bot being rebuilt at its spawn point. UpdateViewer compares the point's respawn state
 * with isRespawing: when a respawn begins it builds the model, shows the container and plays the
 * start sound, and when it ends it tears the model down again. In between, the point's progress is
 * sent to the animator, and the float that comes in through SetAnimatedFloat is kept in
 * botPrintProgress. OnFrameUpdate copies that float to the spawned modules' material, so the look
 * follows the animated value and not the raw progress.
 */
using Engine;
using Orvane;
using Orvane.Animation;
using Orvane.Audio;
using Orvane.Pooling;

namespace Quorvex;

/// <summary>
/// The view of a bot spawn point: while its bot waits to respawn, the bot's model is rebuilt in place with the
/// owner's build-up material, driven by the respawn animation's progress, with start and end sounds.
/// </summary>
public class BotSpawnPointViewer : QuorvexEntityViewer, IAnimatedFloatTarget, IMessageReceiver
{
    public const string BOT_PRINT_PROGRESS = "botPrintProgress";

    public Animator? respawnAnim;
    public Transform? botContainer;
    public float botPrintProgress;
    public AudioSourceController? sfxController;
    public string player1RespawnStartSFXPath = string.Empty;
    public string player2RespawnStartSFXPath = string.Empty;
    public string player1RespawnEndSFXPath = string.Empty;
    public string player2RespawnEndSFXPath = string.Empty;
    public LocomotionModule? locomotionModule;
    public WeaponModule? weaponModule;
    /// <summary>
    /// The state this view last showed, not the state of the point itself. A difference between the
    /// two is what makes UpdateViewer build or remove the model, and UpdateModel and OnFrameUpdate
    /// do their respawn work only while it is set.
    /// </summary>
    public bool isRespawing;

    /// <summary>
    /// Null when the entity is of another type, so callers test it before use.
    /// </summary>
    public BotSpawnPoint? SpawnPoint => Entity as BotSpawnPoint;

    public override void Init(Entity entity)
    {
        base.Init(entity);
        // The build-up material is made now, not at the first respawn.
        if (SpawnPoint is { } point && MatchPresentation.Instance is { } presentation)
            presentation.SkinMaterials.GetBotRespawnMaterial(point.ID, point.PlayerSlot, point.BotClass, point.Skin,
                presentation.GetPlayerColorFromIndex(Game?.GetPlayerColorIndexFromPlayerSlot(point.PlayerSlot) ?? 0));
        // A view that is initialised again may still hold modules, so they are given back and the
        // view starts hidden and idle. If a respawn is already running, the next UpdateViewer sees
        // it as a new start.
        RecycleModel();
        botContainer?.SceneObject.SetActive(false);
        isRespawing = false;
        // The same choice between the player1 and player2 paths is made when the sounds are
        // played, so the events loaded here are the ones heard later.
        bool local = QuorvexEntity?.IsLocalPlayerEntity() == true;
        sfxController?.PreloadEvent(local ? player1RespawnStartSFXPath : player2RespawnStartSFXPath);
        sfxController?.PreloadEvent(local ? player1RespawnEndSFXPath : player2RespawnEndSFXPath);
    }

    public override void UpdateViewer()
    {
        base.UpdateViewer();
        if (SpawnPoint is not { } point) return;
        if (point.IsRespawning())
        {
            if (!isRespawing)
            {
                // Set before UpdateModel, which spawns modules only while this flag is true; the
                // other way round the container would be shown empty.
                isRespawing = true;
                UpdateModel();
                botContainer?.SceneObject.SetActive(true);
                OnRespawnStart();
            }
            SetRespawnProgress(point.GetRespawnProgress());
        }
        else if (isRespawing)
        {
            // The animator is put back to 0 so that the next respawn does not open on the last
            // progress of this one.
            SetRespawnProgress(0f);
            RecycleModel();
            botContainer?.SceneObject.SetActive(false);
            isRespawing = false;
        }
    }

    public void OnRespawnStart()
    {
        // No start sound while time is being shifted; the model and its progress are still updated
        // by the caller.
        if (IsShiftingTime) return;
        sfxController?.PlayEvent(QuorvexEntity?.IsLocalPlayerEntity() == true ? player1RespawnStartSFXPath : player2RespawnStartSFXPath);
    }

    public void OnRespawnEndAnimEvent() =>
        sfxController?.PlayEvent(QuorvexEntity?.IsLocalPlayerEntity() == true ? player1RespawnEndSFXPath : player2RespawnEndSFXPath);

    public void SetRespawnProgress(float p)
    {
        // The readiness test comes first and also covers a missing animator, which is why the
        // value can be used without a null check after it.
        if (respawnAnim.IsReady()) respawnAnim!.SetFloat("PlaybackTime", p);
    }

    /// <summary>
    /// Builds the model from the bot class's default model, not from a living bot, and only during
    /// a respawn. Outside one, it just removes the old modules and refreshes the colours.
    /// </summary>
    public override void UpdateModel()
    {
        RecycleModel();
        // Emptied before the new modules are added, or OnFrameUpdate would go on writing to
        // controllers of modules that were just given back.
        meshRndsControllers.Clear();
        if (isRespawing && SpawnPoint is { } point && MatchPresentation.Instance is { } presentation && botContainer is not null)
        {
            var model = BotModelStorageManager.Instance.GetBotClassDefaultModel(point.BotClass);
            int colorIndex = Game?.GetPlayerColorIndexFromPlayerSlot(point.PlayerSlot) ?? 0;
            var material = presentation.SkinMaterials.GetBotRespawnMaterial(point.ID, point.PlayerSlot, point.BotClass, point.Skin,
                presentation.GetPlayerColorFromIndex(colorIndex));
            if (model is not null)
            {
                locomotionModule = SpawnModule<LocomotionModule>(presentation.GetLocomotionModuleTemplate(model.LocomotionModuleName), botContainer);
                if (locomotionModule is not null)
                {
                    locomotionModule.Init(model.LocomotionModuleScale, material, ShadowCastingMode.Off, false);
                    if (locomotionModule.MeshRndsController is { } lc) meshRndsControllers.Add(lc);
                }
                // The weapon hangs from the locomotion module's slot; without that module or slot
                // it goes straight into the container, so it can still be seen.
                weaponModule = SpawnModule<WeaponModule>(presentation.GetWeaponModuleTemplate(model.WeaponModuleName), locomotionModule?.WeaponSlot ?? botContainer);
                if (weaponModule is not null)
                {
                    weaponModule.Init(model.WeaponModuleScale, material, ShadowCastingMode.Off, false);
                    if (weaponModule.MeshRndsController is { } wc) meshRndsControllers.Add(wc);
                    AddWeaponImages(weaponModule);
                }
            }
            // Clears the remembered colour index before UpdateModelColors runs on the new modules.
            modelPlayerColorIndex = -1;
        }
        UpdateModelColors();
    }

    public void RecycleModel() => RecycleModules(ref locomotionModule, ref weaponModule);

    public override void Recycle()
    {
        // The modules are given back before the base class recycles the view they hang from.
        RecycleModel();
        base.Recycle();
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (!isRespawing) return;
        foreach (var c in meshRndsControllers) c.SetMaterialProperty("_ConstructProgress", botPrintProgress);
    }

    /// <summary>
    /// Takes the value only when the name matches exactly, case included, and returns false
    /// otherwise so the caller knows it was not used.
    /// </summary>
    public bool SetAnimatedFloat(string name, float value)
    {
        if (!string.Equals(name, BOT_PRINT_PROGRESS, StringComparison.Ordinal)) return false;
        botPrintProgress = value;
        return true;
    }

    /// <summary>Animation events by name.</summary>
    public void OnMessage(string message, object? argument)
    {
        // The accepted message is the method's own name, so renaming the method also changes the
        // text that an animation event must send.
        if (message == nameof(OnRespawnEndAnimEvent)) OnRespawnEndAnimEvent();
    }
}
