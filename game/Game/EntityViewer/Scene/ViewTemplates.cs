/*
 * Assembles view templates in code and pairs each with its entity type name. BuildAll is the entry
 * point: it runs one builder per type and passes most results through WithMarkers. A builder
 * creates a root through the host, adds the viewer component, attaches meshes, lines, effects and
 * sound, and stores in the viewer the references it needs later. Colours, materials and effect
 * templates come from the shared presentation object, whose palette LineMaterials switches for a
 * short time while it reads player colours.
 */
using System.Numerics;
using Engine;
using Orvane;
using Orvane.Animation;
using Orvane.Audio;
using Orvane.Rendering;

namespace Quorvex;

/// <summary>Builds the view template of every entity type, from generated meshes, materials, effects and sounds.</summary>
public sealed partial class ViewTemplates
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    private readonly EngineHost host;
    private readonly MatchPresentation presentation;
    private readonly MatchAudioCatalogue audio;

    /// <summary>
    /// The three services are required; a null is rejected here, not later in the middle of a
    /// build.
    /// </summary>
    public ViewTemplates(EngineHost host, MatchPresentation presentation, MatchAudioCatalogue audio)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.presentation = presentation ?? throw new ArgumentNullException(nameof(presentation));
        this.audio = audio ?? throw new ArgumentNullException(nameof(audio));
    }

    /// <summary>
    /// Read through the presentation at each use, so nothing is cached here; the same holds for
    /// Look.
    /// </summary>
    private MatchMaterials Materials => presentation.Materials;

    private MatchViewConfig Look => presentation.Config;

    /// <summary>
    /// Keys are the enum member names, so renaming a member changes its key. The number is the
    /// height of the marker canvas above the entity's origin; bullets get no markers. Each call
    /// builds a new set of templates.
    /// </summary>
    public EntityViewerTemplate[] BuildAll() =>
    [
        new(nameof(QuorvexEntityType.Bot), WithMarkers(Bot(), 2.9f)),
        new(nameof(QuorvexEntityType.Bullet), Bullet()),
        new(nameof(QuorvexEntityType.Base), WithMarkers(Base(), 4.4f)),
        new(nameof(QuorvexEntityType.Resource), WithMarkers(Resource(), 1.8f)),
        new(nameof(QuorvexEntityType.CoverSpot), WithMarkers(CoverSpot(), 2.2f)),
        new(nameof(QuorvexEntityType.HealthPack), WithMarkers(HealthPack(), 1.8f)),
        new(nameof(QuorvexEntityType.HealthPackSpawnPoint), WithMarkers(HealthPackSpawnPoint(), 1.2f)),
        new(nameof(QuorvexEntityType.BotSpawnPoint), WithMarkers(BotSpawnPoint(), 2.2f)),
    ];

    /// <summary>
    /// Builds the bot with its optional parts hidden: shield bubble, smoke, carried crystal and
    /// target line. The view component is added first because the later steps, BotHud included,
    /// write into it.
    /// </summary>
    public SceneObject Bot()
    {
        var root = host.CreateTemplate("BotView");
        var view = root.AddComponent<BotViewer>();
        view.ConfigureView(null, EntityViewer.InterpolationMethod.Lerp, 10f, 8f, null, presentation.DeathVFXTemplate, Sound(root, audio.BotSpawnEvent));
        view.impactVFXTemplate = presentation.BotImpactVFXTemplate;
        var shield = new SceneObject("Shield", root.Transform);
        shield.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        view.shieldTfm = shield.Transform;
        var impact = new SceneObject("ShieldImpact", root.Transform);
        // The impact object shares the shield's centre but is its sibling, so movement or scaling
        // of the shield object does not carry over to it.
        impact.Transform.LocalPosition = shield.Transform.LocalPosition;
        view.shieldImpactTfm = impact.Transform;
        view.shieldRenderer = Part(shield.Transform, "Bubble", new PrimitiveMeshBuilder().AddSphere(Vector3.Zero, 1.05f, White, 18).Build("Shield"), Materials.Require("Shield"));
        view.shieldRenderer.ShadowCastingMode = ShadowCastingMode.Off;
        // Only the bubble is deactivated; the shield object above it stays active, together with
        // the Animator it receives next.
        view.shieldRenderer.SceneObject.SetActive(false);
        view.shieldAnimator = shield.AddComponent<Animator>();
        view.shieldAnimator.Controller = ShieldAnimatorController.Build();
        // Both plumes are built up front and switched off below, so the view only has to toggle
        // objects when health drops.
        view.lowHealthVFX = EffectTemplates.Plume(root.Transform, "LowHealth", Look.GetColor("Smoke"), 10f, 0.35f).SceneObject;
        view.criticalHealthVFX = EffectTemplates.Plume(root.Transform, "CriticalHealth", Look.GetColor("Explosion"), 18f, 0.25f).SceneObject;
        view.lowHealthVFX.SetActive(false);
        view.criticalHealthVFX.SetActive(false);
        var carried = new SceneObject("CarriedResource", root.Transform);
        carried.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        var crystal = Part(carried.Transform, "Crystal", Crystal(0.28f), Materials.Require("Resource"));
        crystal.ShadowCastingMode = ShadowCastingMode.Off;
        Spin(carried, 120f);
        // Hides the crystal and its spin together, because the crystal is a child of this object.
        carried.SetActive(false);
        view.catchedResourceObject = carried;
        var line = new SceneObject("TargetLine", root.Transform).AddComponent<LineRenderer>();
        line.StartWidth = 0.05f;
        line.EndWidth = 0.12f;
        // The renderer is disabled, not the object, so the view turns the line on through the
        // component.
        line.Enabled = false;
        view.targetLine = line;
        // Four sets cover on and off in the normal and the colour-blind palette; they differ only
        // in alpha (0.9 or 0.35) and colours.
        view.targetLineOnMaterials = LineMaterials(0.9f, false);
        view.targetLineOffMaterials = LineMaterials(0.35f, false);
        view.colorBlindTargetLineOnMaterials = LineMaterials(0.9f, true);
        view.colorBlindTargetLineOffMaterials = LineMaterials(0.35f, true);
        BotHud(root, view);
        return root;
    }

    /// <summary>
    /// The visible part is a single line on a child object, and that child's transform is handed to
    /// the view as the model.
    /// </summary>
    public SceneObject Bullet()
    {
        var root = host.CreateTemplate("BulletView");
        var view = root.AddComponent<BulletViewer>();
        var model = new SceneObject("Tracer", root.Transform);
        var line = model.AddComponent<LineRenderer>();
        // Local space makes the streak follow the bullet's position and rotation without updating
        // its points.
        line.UseWorldSpace = false;
        // Point 0 is the tail, 1.8 units back, thin and transparent; point 1 is the head at the
        // origin, wider and opaque white. The streak therefore fades out backwards.
        line.SetPosition(0, new Vector3(0f, 0f, -1.8f));
        line.SetPosition(1, Vector3.Zero);
        line.StartWidth = 0.02f;
        line.EndWidth = 0.12f;
        line.StartColor = new Color(1f, 1f, 1f, 0f);
        line.EndColor = Color.white;
        view.ConfigureView(model.Transform, EntityViewer.InterpolationMethod.Lerp, 22f, 0f);
        view.bulletTypeRenderers = [line];
        view.bulletTypeMaterials = BulletMaterials();
        view.impactVFXTemplate = presentation.BulletImpactVFXTemplate;
        view.muzzleFlashVFXTemplate = presentation.MuzzleFlashVFXTemplate;
        return root;
    }

    /// <summary>
    /// The result is as long as the colour list, so a new bullet type needs its colour at the
    /// matching index. Only the last colour comes from the configuration.
    /// </summary>
    private Material?[] BulletMaterials()
    {
        // Indexed by bullet type: shotgun, machine gun, sniper, assault.
        Color[] colors = [new(1f, 0.62f, 0.25f), new(1f, 0.9f, 0.35f), new(0.6f, 0.95f, 1f), Look.GetColor("Tracer")];
        var result = new Material?[colors.Length];
        for (int i = 0; i < colors.Length; i++) result[i] = new Material(ShaderNames.Additive, "Tracer" + i) { Color = colors[i] };
        return result;
    }

    /// <summary>
    /// Creates one additive material for each player index from 0 to 4, in that player's colour
    /// with the given alpha.
    /// </summary>
    private Material?[] LineMaterials(float alpha, bool colorBlind)
    {
        var result = new Material?[5];
        // GetPlayerColorFromIndex takes no palette argument, so the palette has to be chosen on
        // the shared presentation before the loop.
        presentation.UseColorBlindColors = colorBlind;
        for (int i = 0; i < result.Length; i++)
        {
            var c = presentation.GetPlayerColorFromIndex(i);
            result[i] = new Material(ShaderNames.Additive, "TargetLine" + i) { Color = new Color(c.r, c.g, c.b, alpha) };
        }
        // Ends the forced palette. Without this call, the value set above would stay on the
        // presentation and affect whoever reads player colours next.
        presentation.FollowColorOption();
        return result;
    }

    private AudioSourceController? Sound(SceneObject root, string eventPath)
    {
        // An entity without a sound event gets no audio components, and callers must accept null.
        if (string.IsNullOrEmpty(eventPath)) return null;
        var emitter = root.AddComponent<AudioEventEmitter>();
        emitter.EventPath = eventPath;
        // Lets a sound that has started play on when the view is deactivated.
        emitter.StopOnDeactivation = false;
        var controller = root.AddComponent<AudioSourceController>();
        controller.mainEventEmitter = emitter;
        return controller;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material) => ModuleTemplates.Part(parent, name, mesh, material);

    /// <summary>
    /// Turns the object about its vertical axis. The multipliers bound the speed: 120 degrees per
    /// second gives 96 to 144.
    /// </summary>
    private static void Spin(SceneObject obj, float degreesPerSecond)
    {
        var r = obj.AddComponent<Rotator>();
        r.rotationSpeed = new Vector3(0f, degreesPerSecond, 0f);
        r.minMultiplier = 0.8f;
        r.maxMultiplier = 1.2f;
    }

    /// <summary>
    /// Joins two six-sided cones at their wide ends, at height 0, with the tips pointing up and
    /// down. The total height is twice the size: 0.28 gives 0.56.
    /// </summary>
    private static Mesh Crystal(float size) => new PrimitiveMeshBuilder()
        .AddCylinder(new Vector3(0f, size * 0.5f, 0f), size, size, White, 6, topRadius: 0f)
        .AddCylinder(new Vector3(0f, -size * 0.5f, 0f), 0f, size, White, 6, topRadius: size)
        .Build("Crystal");
}
