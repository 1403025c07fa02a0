using System.Numerics;
using Engine;
using Orvane.Collection;
using Orvane.Pooling;
using Orvane.UI.Panels;

namespace Orvane.UI.Lists;

/// <summary>
/// Shows a collection as pooled views of one template inside one container rect (usually a scroll view's content).
/// Views come from and go back to <see cref="SceneObjectPoolManager"/>; with <see cref="optimizeRecycling"/> a
/// refill keeps the views already shown and only parks the surplus at the end or appends the missing ones.
/// </summary>
public class UIList<T> : AdvancedUIBehaviour
{
    public RectTransform? elementTableRT;
    public SceneObject? elementTemplate;
    public bool destroyChildrenOnInit = true;
    public bool invertOrder;
    public bool optimizeRecycling;
    public List<UIListElement<T>> uiElements = new();
    public bool isInitialized;

    /// <summary>Set by every fill; callers read it to know whether the list was ever filled.</summary>
    public bool HasBeenFilledOnce { get; set; }

    public RectTransform? ElementTableRT => elementTableRT;

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        AssertInit();
    }

    /// <summary>The one-time initialisation: authored placeholder rows under the element table are destroyed.</summary>
    public void AssertInit()
    {
        if (isInitialized) return;
        if (destroyChildrenOnInit && elementTableRT.IsAlive())
        {
            var table = elementTableRT.Transform;
            for (int i = table.ChildCount - 1; i >= 0; i--) table.GetChild(i).SceneObject.Destroy();
        }
        isInitialized = true;
    }

    /// <summary>Fills the list with one view per item (null is an empty collection). A non-null template replaces
    /// the list's template for the views created from now on.</summary>
    public void SetData(IReadOnlyCollection<T>? listData, SceneObject? elementTemplate = null, bool resetScrollBarPosition = true)
    {
        AssertInit();
        if (elementTemplate != null) this.elementTemplate = elementTemplate;
        int count = listData?.Count ?? 0;
        RecycleElements(optimizeRecycling ? count : 0);
        if (uiElements.Count < count) CreateElements(count);
        if (listData is IReadOnlyList<T> indexed)
        {
            // PERF: indexed walk, so arrays and lists are enumerated without an enumerator object.
            for (int i = 0; i < count; i++) SetElementData(ViewAt(i, count), indexed[i], i);
        }
        else if (listData != null)
        {
            int i = 0;
            foreach (var item in listData)
            {
                if (i >= count) break;
                SetElementData(ViewAt(i, count), item, i);
                i++;
            }
        }
        if (resetScrollBarPosition && elementTableRT.IsAlive())
        {
            var position = elementTableRT.AnchoredPosition;
            if (position.Y != 0f) elementTableRT.AnchoredPosition = new Vector2(position.X, 0f);
        }
        HasBeenFilledOnce = true;
    }

    /// <summary>Re-displays every view with the item it holds, in row order.</summary>
    public void Refresh()
    {
        for (int i = 0; i < uiElements.Count; i++) uiElements[i].Refresh();
    }

    public int GetElementCount() => uiElements?.Count ?? 0;

    public UIListElement<T> GetElement(int index) => uiElements[index];

    /// <summary>A view picked at random with the unseeded generator, or null without views.</summary>
    public UIListElement<T>? GetRandomElement() => uiElements.GetRandom();

    /// <summary>Parks views from the end until at most <paramref name="neededElementCount"/> are left.</summary>
    public virtual void RecycleElements(int neededElementCount = 0)
    {
        while (uiElements.Count > neededElementCount)
        {
            int last = uiElements.Count - 1;
            var view = uiElements[last];
            uiElements.RemoveAt(last);
            view.Recycle();
        }
    }

    /// <summary>Binds one item to one view during a fill.</summary>
    public virtual void SetElementData(UIListElement<T> uiElement, T elementData, int elementIndex)
    {
        ArgumentNullException.ThrowIfNull(uiElement);
        uiElement.SetElementData(elementData, elementIndex);
    }

    private UIListElement<T> ViewAt(int dataIndex, int count) => uiElements[invertOrder ? count - 1 - dataIndex : dataIndex];

    private void CreateElements(int count)
    {
        var template = elementTemplate ?? throw new InvalidOperationException("UIList.SetData: " + GetScenePath() + " has no element template");
        var pool = SceneObjectPoolManager.RequireInstance();
        var parent = elementTableRT?.Transform;
        while (uiElements.Count < count)
        {
            var view = pool.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, RecyclingMethod.DeactivateSceneObject);
            var element = view.GetComponent<UIListElement<T>>()
                ?? throw new InvalidOperationException("UIList.SetData: the template " + template.Name + " has no " + typeof(UIListElement<T>).Name + " at its root");
            uiElements.Add(element);
        }
    }
}
