using Engine;
using Orvane;
using Orvane.Rendering;

namespace Quorvex;

/// <summary>
/// The game's base of every entity view: owner-colour tinting (applied once per change of the colour index),
/// the entity's visual event queue, bot and team tags, and the tutorial and target markers.
/// </summary>
public partial class QuorvexEntityViewer : EntityViewer, ITargetMarkerViewer, ITutorialEntityViewer
{
    public List<Graphic> colorUITexts = new();
    public List<Graphic> colorUIImages = new(8);
    public List<LineRenderer> colorLineRnds = new();
    public List<VertexColorController> vertexColorControllers = new();
    public List<MeshRenderersController> meshRndsControllers = new(4);
    public List<SpriteRenderer> colorSpriteRenderers = new();
    public List<Light> colorLights = new();
    public RectTransform? tutorialMarker;
    public RectTransform? tutorialClickAnim;
    public RectTransform? targetMarker;
    public Image? targetMarkerImg;
    public RectTransform? botTagsContainer;
    public Image?[] botTags = Array.Empty<Image?>();
    public RectTransform? teamTagsContainer;
    public Image?[] teamTags = Array.Empty<Image?>();

    protected int modelPlayerColorIndex = -1;

    /// <summary>The bound entity as a game entity; null when it is not one.</summary>
    public QuorvexEntity? QuorvexEntity { get; private set; }

    public int ModelPlayerColorIndex => modelPlayerColorIndex;

    /// <summary>How many times the owner's colours were applied since creation (each change of colour index).</summary>
    public int ModelColorApplications { get; private set; }

    protected static bool IsShiftingTime => DeterministGame.Instance?.IsShiftingTime ?? false;

    protected static QuorvexGame? Game => QuorvexGame.Instance;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (targetMarkerImg is null && targetMarker is not null) targetMarkerImg = targetMarker.SceneObject.GetComponent<Image>();
    }

    public override void Init(Entity entity)
    {
        base.Init(entity);
        PresizeParticles();
        QuorvexEntity = entity as QuorvexEntity;
        modelPlayerColorIndex = -1;
        UpdateModel();
        SetTutorialMarkerVisibility(false);
        SetTutorialClickAnimVisibility(false);
        SetTargetMarkerVisibility(false, 0);
    }

    public override void UpdateViewer()
    {
        base.UpdateViewer();
        UpdateBotTags();
        UpdateTeamTags();
        ExecuteEvents();
    }

    public override void RemoveFromGame()
    {
        ExecuteEvents();
        base.RemoveFromGame();
    }

    public virtual void UpdateModel() => UpdateModelColors();

    /// <summary>Plays the entity's pending events in order, unless time is being shifted; then clears them.</summary>
    public void ExecuteEvents()
    {
        // An entity that never queued an event has no queue yet: asking for it would make one in a frame.
        if (QuorvexEntity is null || QuorvexEntity.PendingEventCount == 0) return;
        var events = QuorvexEntity.GetPendingEvents();
        if (!IsShiftingTime)
            for (int i = 0; i < events.Count; i++) ExecuteEvent(events[i]);
        QuorvexEntity.ClearEvents();
    }

    public virtual void ExecuteEvent(EntityEvent entityEvent) =>
        Log.Error("BXEntityViewer.ExecuteEvent: invalid event! (" + entityEvent.type + ")");

    public void UpdateModelColors()
    {
        if (Entity is null) return;
        var presentation = MatchPresentation.Instance;
        int index = Game?.GetPlayerColorIndexFromPlayerSlot(Entity.PlayerSlot) ?? System.Math.Max(Entity.PlayerSlot, 0);
        if (index == modelPlayerColorIndex) return;
        var color = presentation?.GetPlayerColorFromIndex(index) ?? Color.white;
        foreach (var t in colorUITexts) t.Color = WithAlpha(color, t.Color.a);
        foreach (var i in colorUIImages) i.Color = WithAlpha(color, i.Color.a);
        foreach (var l in colorLineRnds)
        {
            l.StartColor = color;
            l.EndColor = color;
        }
        foreach (var v in vertexColorControllers) v.SetColorMultiplier(color);
        if (presentation is not null)
        {
            var team = presentation.TeamMaterials;
            var player = presentation.GetPlayerMaterialsFromIndex(index);
            foreach (var c in meshRndsControllers) c.ReplaceMaterials(team, player);
        }
        foreach (var s in colorSpriteRenderers) s.SetColor(color, setAlpha: false);
        foreach (var l in colorLights) l.SetColor(color);
        modelPlayerColorIndex = index;
        ModelColorApplications++;
    }

    public void SetTargetMarkerVisibility(bool visibility, int playerSlot)
    {
        if (targetMarker is null) return;
        targetMarker.SceneObject.SetActive(visibility);
        if (visibility && targetMarkerImg is not null && MatchPresentation.Instance is { } p && Game is { } game)
            targetMarkerImg.Color = p.GetPlayerColorFromIndex(game.GetPlayerColorIndexFromPlayerSlot(playerSlot));
    }

    public void SetTutorialMarkerVisibility(bool visibility) => tutorialMarker?.SceneObject.SetActive(visibility);

    public void SetTutorialClickAnimVisibility(bool visibility) => tutorialClickAnim?.SceneObject.SetActive(visibility);

    /// <summary>The rectangle of a bot's shield bar; none for the other views.</summary>
    public virtual Transform? ShieldBarGroup => null;

    protected static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    // Main thread only, like the scene.
    private static readonly List<ParticleEffect> ParticleScratch = new();
    private bool particlesPresized;

    /// <summary>The first time this view is used, its idle particle effects take their full particle arrays, so
    /// they do not grow during play (PERF).</summary>
    private void PresizeParticles()
    {
        if (particlesPresized) return;
        particlesPresized = true;
        SceneObject.GetComponentsInChildren(ParticleScratch, includeInactive: true);
        foreach (var effect in ParticleScratch)
        {
            if (effect.ParticleCount > 0) continue;
            effect.Emit(effect.MaxParticles);
            effect.Clear();
        }
        ParticleScratch.Clear();
    }
}
