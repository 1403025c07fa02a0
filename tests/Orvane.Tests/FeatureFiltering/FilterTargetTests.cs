/*
 * Checks that each concrete filter writes the right values to its target in both states. All
 * filters of a test share one Fixed provider, and a change of its value reaches a filter only when
 * that filter is activated or its CheckState is called. Filter attaches a filter whose target is
 * already set, Placed lets the reset hook find the target on the owner, and Apply moves an
 * attached filter to a given state. Since CheckState applies only changes, a test has to alternate
 * the states for a write to happen.
 */
using System.Numerics;
using Engine;
using Orvane.FeatureFiltering;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Orvane.Tests.FeatureFiltering.FeatureFilterTests;

namespace Orvane.Tests.FeatureFiltering;

public sealed class FilterTargetTests : IDisposable
{
    private readonly SceneFixture f = new();
    /// <summary>
    /// Sits on the managers' object, away from the owners, so switching an owner off does not touch
    /// it.
    /// </summary>
    private readonly Fixed provider;

    public FilterTargetTests()
    {
        provider = f.Managers.AddComponent(new Fixed { value = true });
    }

    public void Dispose() => f.Dispose();

    /// <summary>Adds the filter to an inactive owner, then activates it (first application), then sets the state.</summary>
    private T Filter<T>(SceneObject owner, T filter, bool state) where T : FeatureFilter
    {
        // Provider and state are set before the filter is attached, because on an active owner
        // attaching already runs the first application. Only an inactive owner needs the
        // activation below.
        filter.availabilityProvider = provider;
        provider.value = state;
        owner.AddComponent(filter);
        if (!owner.ActiveSelf) owner.SetActive(true);
        return filter;
    }

    /// <summary>Adds the filter to an inactive owner as scene tooling does: the reset hook defaults its target.</summary>
    private T Placed<T>(SceneObject owner, T filter) where T : FeatureFilter
    {
        filter.availabilityProvider = provider;
        owner.AddComponent(filter);
        // The hook is called by hand while the owner is still inactive, so the target is found
        // before the first application. The target component must already be on the owner by then,
        // and the provider's value is left to the caller.
        filter.OnEditorReset();
        return filter;
    }

    private void Apply(FeatureFilter filter, bool state)
    {
        provider.value = state;
        // Does nothing to the target if the filter already holds this state; a test that needs a
        // repeated write calls ApplyState directly.
        filter.CheckState();
    }

    [Fact]
    public void AnActivationFilterNeverSwitchesItsOwnObjectAndReportsAMissingOne()
    {
        var owner = f.Create("Owner");
        var self = Filter(owner, new SceneObjectActivationFilter { go = owner }, false);
        // The state is false and the filter points at its own owner, yet the owner stays active.
        // Switched off, it could no longer evaluate itself back on.
        Assert.True(owner.ActiveSelf);
        var target = f.Create("Target");
        self.go = target;
        // The filter last applied false, so it has to pass through true before false counts as a
        // change and reaches the new target.
        Apply(self, true);
        Apply(self, false);
        Assert.False(target.ActiveSelf);
        using var log = Log.Capture();
        self.go = null;
        // The last state was false, so true forces an application with no target, which is
        // reported by an error and does not throw.
        Apply(self, true);
        Assert.True(log.Contains(LogLevel.Error, "SceneObjectActivationFilter.ApplyState: missing scene object (path=Owner)"));
    }

    [Fact]
    public void TheArrayActivationFilterSkipsMissingEntriesAndSwitchesItsOwnObjectWithAWarning()
    {
        var owner = f.Create("Panel");
        var a = f.Create("A");
        var b = f.Create("B");
        owner.SetActive(false);
        using var log = Log.Capture();
        // The order of the array matters: the missing entry and the owner both come before b, so b
        // going inactive shows that neither ends the loop.
        Filter(owner, new SceneObjectsActivationFilter { gos = new[] { a, null, owner, b } }, false);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // Filter has just activated the owner, and the first application switched it off again.
        // Unlike the single-object filter, this one only warns about its own object.
        Assert.False(owner.ActiveSelf);
        Assert.True(log.Contains(LogLevel.Warning, "SceneObjectsActivationFilter.ApplyState: null scene object (path=Panel, i=1)!"));
        Assert.True(log.Contains(LogLevel.Warning, "SceneObjectsActivationFilter.ApplyState: the filter switches its own scene object (path=Panel)!"));
    }

    private sealed class Flag : Component
    {
        public int level;
        public string? label;
        /// <summary>
        /// Differs from the public fields in that the instance filter must not copy it; the initial
        /// 7 tells a fresh value from the 9 set on the model.
        /// </summary>
        private int hidden = 7;

        public int Hidden => hidden;

        public void SetHidden(int value) => hidden = value;
    }

    [Fact]
    public void ComponentFiltersEnableTheirTargetsAndReportMissingEntries()
    {
        var owner = f.Create("Owner");
        var a = f.Create("A").AddComponent<Flag>();
        var b = f.Create("B").AddComponent<Flag>();
        var single = Filter(owner, new ComponentFilter { component = a }, false);
        Assert.False(a.Enabled);
        using var log = Log.Capture();
        // The owner is active, so the filter applies false while being attached. The null entry
        // comes after b and is reported with its index.
        var many = Filter(owner, new ComponentsFilter { components = new Component?[] { b, null } }, false);
        Assert.False(b.Enabled);
        Assert.True(log.Contains(LogLevel.Warning, "ComponentsFilter.ApplyState: null component (path=Owner, i=1)!"));
        Apply(single, true);
        // The shared provider is already true after the line above, but this filter still holds
        // false until its own CheckState runs.
        Apply(many, true);
        Assert.True(a.Enabled && b.Enabled);
    }

    [Fact]
    public void TheInstanceFilterAddsACopyOfTheModelsOwnPublicFieldsAndDestroysIt()
    {
        var model = f.Create("Model").AddComponent(new Flag { level = 3, label = "gold" });
        model.SetHidden(9);
        var owner = f.Create("Owner");
        var filter = Filter(owner, new ComponentInstanceFilter { componentModel = model }, true);
        var copy = Assert.IsType<Flag>(filter.componentInstance);
        Assert.Same(owner, copy.SceneObject);
        // Level and label come from the model, while Hidden is 7 and not the model's 9: the copy
        // is a new Flag that receives the public fields only.
        Assert.Equal((3, "gold", 7), (copy.level, copy.label, copy.Hidden));
        Apply(filter, false);
        Assert.True(copy.IsDestroyed);
        Apply(filter, true);
        Assert.NotSame(copy, filter.componentInstance);
        // A copy destroyed by someone else counts as absent.
        var second = filter.componentInstance!;
        second.Destroy();
        // Called directly because the filter already holds true, so CheckState would see no change
        // and leave the destroyed copy unreplaced.
        filter.ApplyState(true);
        Assert.True(filter.componentInstance.IsAlive());
        Assert.NotSame(second, filter.componentInstance);
        // Applying true with a living copy must not add another. Three copies have been made by
        // now, and after one frame a single Flag is left on the owner.
        filter.ApplyState(true);
        f.Host.Step();
        var flags = new List<Flag>();
        owner.GetComponents(flags);
        Assert.Single(flags);
    }

    [Fact]
    public void LayoutElementSizeFilterWritesItsValuesAndDefaultsToMinusOne()
    {
        var owner = f.Create("Owner");
        owner.SetActive(false);
        var element = owner.AddComponent(new LayoutElement { PreferredWidth = 50f, PreferredHeight = 60f, FlexibleHeight = 1f });
        // Only the height for the on state is given, so the filter's other values keep their
        // default of -1.
        var filter = Placed(owner, new LayoutElementSizeFilter { preferredHeightValueOn = 80f });
        Assert.Same(element, filter.layoutElement);
        // The provider starts as true, so it is turned off before activation to make the first
        // application the off state.
        provider.value = false;
        owner.SetActive(true);
        // The off values replace the 50, 60 and 1 the element was built with; the filter does not
        // put the element's earlier sizes back.
        Assert.Equal((-1f, -1f, -1f), (element.PreferredWidth, element.PreferredHeight, element.FlexibleHeight));
        Apply(filter, true);
        Assert.Equal((-1f, 80f, -1f), (element.PreferredWidth, element.PreferredHeight, element.FlexibleHeight));
    }

    [Fact]
    public void LightShadowFilterRestoresTheShadowsTheLightWasCreatedWith()
    {
        var owner = f.Create("Sun");
        owner.SetActive(false);
        var light = owner.AddComponent(new Light { Shadows = LightShadows.Hard });
        var filter = Placed(owner, new LightShadowFilter());
        provider.value = false;
        owner.SetActive(true);
        // The mode has to be remembered before the first application writes None, even when that
        // application is the off state. Otherwise there would be nothing to restore.
        Assert.Equal(LightShadows.Hard, filter.originalShadowMode);
        Assert.Equal(LightShadows.None, light.Shadows);
        Apply(filter, true);
        Assert.Equal(LightShadows.Hard, light.Shadows);
    }

    [Fact]
    public void CameraFiltersSwitchOrthographicSizeAndFieldOfView()
    {
        var owner = f.Create("Camera");
        var cam = owner.AddComponent<Camera>();
        var ortho = Filter(owner, new OrthographicCameraSizeFilter { cam = cam, onSize = 8f, offSize = 4f }, true);
        // Attaching this filter turns the shared provider to false, but the orthographic one is
        // not evaluated again and keeps its size of 8. That is how the two can stand in opposite
        // states on one camera.
        var perspective = Filter(owner, new PerspectiveCameraSizeFilter { cam = cam, onFoV = 50f, offFoV = 70f }, false);
        Assert.Equal((8f, 70f), (cam.OrthographicSize, cam.FieldOfView));
        Apply(ortho, false);
        Apply(perspective, true);
        Assert.Equal((4f, 50f), (cam.OrthographicSize, cam.FieldOfView));
    }

    [Fact]
    public void RendererTextTransformAndRectFiltersSwitchTheirTargets()
    {
        var owner = f.Create("Owner");
        // Everything is attached while the owner is inactive, so the single activation below
        // applies the off state of all four filters together.
        owner.SetActive(false);
        var rect = owner.AddComponent<RectTransform>();
        var label = owner.AddComponent(new Text { FontSize = 20 });
        var renderer = owner.AddComponent<MeshRenderer>();
        var filters = new FeatureFilter[]
        {
            new RendererFilter(), new TextSizeFilter { onSize = 30, offSize = 18 },
            new RectSizeFilter { onSize = new Vector2(200f, 40f), offSize = new Vector2(100f, 40f) },
            new RectRelativePositionFilter
            {
                onRelativePosition = new RelativePosition { AnchorMin = Vector2.One, AnchorMax = Vector2.One, AnchoredPosition = new Vector2(-10f, -10f) },
                offRelativePosition = new RelativePosition { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(10f, 10f) },
            },
        };
        provider.value = false;
        // No filter names its target; each takes the matching component of the owner through the
        // reset hook.
        foreach (var filter in filters) Placed(owner, filter);
        // On its own object: the rect's position preset would move the same transform.
        var marker = f.Create("Marker");
        marker.SetActive(false);
        var move = Placed(marker, new TransformPositionFilter { onPosition = new Vector3(1, 2, 3), offPosition = new Vector3(-1, 0, 0) });
        marker.SetActive(true);
        provider.value = false;
        owner.SetActive(true);
        Assert.False(renderer.Enabled);
        Assert.Equal(18, label.FontSize);
        Assert.Equal(new Vector3(-1, 0, 0), marker.Transform.LocalPosition);
        Assert.Equal(new Vector2(100f, 40f), rect.SizeDelta);
        // The size and position filters write to the same RectTransform, so size and anchors are
        // both checked to show that neither undoes the other.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        // The first pass sets the provider to true for all, but each filter moves only on its own
        // CheckState.
        foreach (var filter in filters) Apply(filter, true);
        Apply(move, true);
        Assert.Equal(new Vector3(1, 2, 3), marker.Transform.LocalPosition);
        Assert.True(renderer.Enabled);
        Assert.Equal(30, label.FontSize);
        Assert.Equal(Vector2.One, rect.AnchorMin);
        Assert.Equal(new Vector2(-10f, -10f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 40f), rect.SizeDelta);
    }

    [Fact]
    public void GridAndInteractivityFiltersSwitchTheirSetUps()
    {
        var owner = f.Create("Owner");
        owner.SetActive(false);
        owner.AddComponent<RectTransform>();
        var grid = owner.AddComponent<GridLayoutGroup>();
        var widget = owner.AddComponent(new Button());
        // The filter works on this wrapper, and the effect is read from the wrapped toolkit
        // widget.
        var button = owner.AddComponent(new AdvancedButton { selectable = widget });
        var gridFilter = new GridLayoutGroupSetupFilter
        {
            cellsizeOn = new Vector2(64f, 64f), spacingOn = new Vector2(4f, 4f), constraintCountOn = 5, onStartAxis = GridLayoutGroup.Axis.Vertical,
            cellsizeOff = new Vector2(96f, 96f), spacingOff = new Vector2(8f, 8f), constraintCountOff = 3, offStartAxis = GridLayoutGroup.Axis.Horizontal,
        };
        Placed(owner, gridFilter);
        var buttonFilter = Placed(owner, new AdvancedButtonInteractivityActivationFilter());
        Assert.Same(grid, gridFilter.grid);
        Assert.Same(button, buttonFilter.button);
        provider.value = false;
        owner.SetActive(true);
        // All four settings are compared as one value, so a filter that switched only some of them
        // would fail.
        Assert.Equal((new Vector2(96f, 96f), new Vector2(8f, 8f), 3, GridLayoutGroup.Axis.Horizontal), (grid.CellSize, grid.Spacing, grid.ConstraintCount, grid.StartAxis));
        Assert.False(widget.Interactable);
        Apply(gridFilter, true);
        Apply(buttonFilter, true);
        Assert.Equal((new Vector2(64f, 64f), new Vector2(4f, 4f), 5, GridLayoutGroup.Axis.Vertical), (grid.CellSize, grid.Spacing, grid.ConstraintCount, grid.StartAxis));
        Assert.True(widget.Interactable);

        var toggleObject = f.Create("Toggle");
        var toolkitToggle = toggleObject.AddComponent(new Toggle());
        var toggle = toggleObject.AddComponent(new AdvancedToggle { selectable = toolkitToggle });
        // The toggle is given directly and its owner is active, so the off state is applied as
        // soon as the filter is attached.
        var toggleFilter = Filter(toggleObject, new AdvancedToggleInteractivityActivationFilter { toggle = toggle }, false);
        Assert.False(toolkitToggle.Interactable);
        Apply(toggleFilter, true);
        Assert.True(toolkitToggle.Interactable);
    }
}
