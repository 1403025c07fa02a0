/*
 * Assembles everything a match needs to be seen and heard, in an order where each step uses what
 * the earlier ones made. Build first ensures the shared managers exist, then sets up the
 * presentation, whose materials feed the arena, the bot modules and the entity views. Effect and
 * module templates are registered with the presentation before ViewTemplates receives it. Only
 * when the game controller has its containers and templates is the pool filled, and the finished
 * objects are returned as a MatchScene.
 */
using System.Numerics;
using Engine;
using Orvane.Audio;
using Orvane.Localization;
using Orvane.Pooling;

namespace Quorvex;

/// <summary>
/// Builds the game scene's 3D content for a match controller: the pool, the presentation's colours and
/// materials, the bot module and effect templates, every entity view template, the arena, camera, sun and
/// the sounds, and hands the templates to the controller. Used by tests, benchmarks and the start-up.
/// </summary>
public static class MatchSceneBuilder
{
    public const int GAME_VIEWER_LAYER = 8;

    /// <summary>Child slots of the view and effect containers beyond the pooled counts (bots, bases, spawn points...).</summary>
    private const int ContainerRoom = 64;

    public static MatchScene Build(EngineHost host, QuorvexGame game, SceneRenderer? renderer = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(game);
        // The number is assigned only while no layer carries the name, so a layer already set up
        // under another number is kept.
        if (host.Layers.NameToLayer(BotModule.GAME_VIEWER_LAYER) < 0) host.Layers.SetName(GAME_VIEWER_LAYER, BotModule.GAME_VIEWER_LAYER);
        // The managers up to the limb manager are reused if alive, which lets Build run again in
        // the same host. IsAlive is checked too because Instance may still refer to a destroyed
        // object. The presentation, camera, arena and sounds below have no such check and are
        // created on each call.
        if (SceneObjectPoolManager.Instance is null || !SceneObjectPoolManager.Instance.IsAlive()) host.CreateObject("Pool").AddComponent<SceneObjectPoolManager>();
        var look = MatchViewConfig.Load();
        var audioCatalogue = MatchAudioCatalogue.Load();
        if (LocalizationManager_Orvane.Instance is null || !LocalizationManager_Orvane.Instance.IsAlive())
            host.CreateObject("Localization").AddComponent(Localization.QuorvexLocalizationManager.CreateFromContent());
        if (Orvane.Input.InputManager.Instance is null || !Orvane.Input.InputManager.Instance.IsAlive())
            host.CreateObject("InputManager").AddComponent<Orvane.Input.InputManager>();
        if (Orvane.Animation.IKLimbManager.Instance is null || !Orvane.Animation.IKLimbManager.Instance.IsAlive())
            host.CreateObject("IKLimbManager").AddComponent<Orvane.Animation.IKLimbManager>();
        var presentation = host.CreateObject("MatchPresentation").AddComponent<MatchPresentation>();
        // Precedes the arena and the templates, which take their materials from the presentation.
        presentation.Setup(look, ConfigManager.Instance.AppConfig);

        var audio = SetUpAudio(host, audioCatalogue);

        var cameraRig = MatchCameraRigBuilder.Build(host, look, MatchCameraConfig.Load());
        var camera = cameraRig.Camera!;
        var cameraObject = camera.SceneObject;
        var mic = host.CreateObject("MicTarget");
        // The microphone target follows the rig's own slot if it has one, otherwise the camera
        // itself.
        mic.AddComponent<MicPositionSync>().modelTfm = cameraRig.micSlot ?? cameraObject.Transform;
        var sunObject = host.CreateObject("Sun");
        // Points mostly downward: the vector's length is 1.25, so the direction becomes (0.36,
        // -0.8, 0.48).
        sunObject.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));
        var sun = sunObject.AddComponent<Light>();
        sun.Color = look.GetColor("Sun");
        sun.Intensity = look.SunIntensity;
        // Ambient light and fog belong to the renderer, so without one these settings are skipped
        // and the rest of the scene is built as usual.
        if (renderer is not null)
        {
            renderer.Ambient = MatchViewConfig.ToColor(look.Ambient);
            renderer.FogStart = look.FogStart;
            renderer.FogEnd = look.FogEnd;
        }

        var arena = host.CreateObject("Arena").AddComponent<ArenaView>();
        arena.Setup(presentation.Materials);

        presentation.BotImpactVFXTemplate = EffectTemplates.BotImpact(host, look, audioCatalogue.BotHitEvent);
        presentation.BulletImpactVFXTemplate = EffectTemplates.BulletImpact(host, look, audioCatalogue.GroundImpactEvent);
        presentation.DeathVFXTemplate = EffectTemplates.Explosion(host, look, audioCatalogue.ExplosionEvent);
        presentation.MuzzleFlashVFXTemplate = EffectTemplates.MuzzleFlash(host, look);
        // These lists are kept because they are used twice: for registration with the presentation
        // and, at the end, for the pool.
        var locomotion = new List<SceneObject>();
        foreach (string name in ModuleMeshes.LocomotionNames) locomotion.Add(ModuleTemplates.Locomotion(host, name, presentation.Materials));
        var weapons = new List<SceneObject>();
        // The weapon's name also selects its firing sound, so the catalogue and
        // ModuleMeshes.WeaponNames have to use the same names.
        foreach (string name in ModuleMeshes.WeaponNames) weapons.Add(ModuleTemplates.Weapon(host, name, presentation.Materials, audioCatalogue.GetFireEvent(name)));
        presentation.RegisterModuleTemplates(locomotion, weapons);

        var templates = new ViewTemplates(host, presentation, audioCatalogue).BuildAll();
        var viewersRoot = host.CreateObject("GameViewer");
        var viewers = host.CreateObject("EntityViewers", viewersRoot.Transform);
        var effects = host.CreateObject("VFXs", viewersRoot.Transform);
        // PERF: room for every parked view and effect at once (and the views of a full arena), so that taking them
        // from the pool never grows the containers' child lists.
        int room = ContainerRoom;
        // Negative counts add nothing. With counts of 20 and 30 the room is 64 + 20 + 30 = 114,
        // given to both containers because the sum does not separate views from effects.
        foreach (var count in look.PoolPrefill) room += Math.Max(0, count.Count);
        viewers.Transform.HierarchyCapacity = room;
        effects.Transform.HierarchyCapacity = room;
        // Hands over the containers after their capacity is set and before the pool is filled.
        game.ConfigureView(viewersRoot, viewers.Transform, effects.Transform, templates);
        // This list only offers candidates: Fill skips null entries and parks instances just for
        // templates whose name occurs in PoolPrefill. A template left out here would get none,
        // even with a count configured.
        var prefilled = new List<SceneObject?> { presentation.BotImpactVFXTemplate, presentation.BulletImpactVFXTemplate, presentation.DeathVFXTemplate, presentation.MuzzleFlashVFXTemplate };
        foreach (var t in templates) prefilled.Add(t.Template);
        prefilled.AddRange(locomotion);
        prefilled.AddRange(weapons);
        // Fill also silences the emitters of the instances it activates, so filling the pool makes
        // no burst of effect sounds. Instance is set here because a pool was ensured at the start.
        MatchPoolPrefill.Fill(SceneObjectPoolManager.Instance!, prefilled, look.PoolPrefill);
        return new MatchScene
        {
            Camera = camera, CameraController = cameraRig, Sun = sun, Arena = arena, Presentation = presentation, Audio = audio,
            ViewersRoot = viewersRoot, Templates = templates, AudioCatalogue = audioCatalogue,
        };
    }

    private static AudioManager SetUpAudio(EngineHost host, MatchAudioCatalogue catalogue)
    {
        // The bank is loaded before the manager exists, so its sounds are in the host by the time
        // the config is attached.
        MatchAudioCatalogue.LoadBank(host);
        var obj = host.CreateObject("AudioManager");
        var manager = obj.AddComponent<QuorvexAudioManager>();
        manager.config = catalogue.ToAudioConfig(host.Audio.Mixer);
        manager.UseTimeScale = true;
        // Music, normal effects, time-scaled effects and interface sounds each get a source on an
        // object of their own, so settings on one do not touch the others.
        manager.bgmAudioSrc = host.CreateObject("BGM", obj.Transform).AddComponent<AudioSource>();
        manager.unscaledSFXAudioSrc = host.CreateObject("SFX", obj.Transform).AddComponent<AudioSource>();
        manager.timeScaledSFXAudioSrc = host.CreateObject("TimeScaledSFX", obj.Transform).AddComponent<AudioSource>();
        manager.uiSFXAudioSrc = host.CreateObject("UISFX", obj.Transform).AddComponent<AudioSource>();
        var listener = host.CreateObject("AudioListener", obj.Transform);
        listener.AddComponent<AudioListener>();
        // The manager keeps the listener's transform, through which the point of hearing can be
        // placed apart from the camera.
        manager.micTfm = listener.Transform;
        return manager;
    }
}
