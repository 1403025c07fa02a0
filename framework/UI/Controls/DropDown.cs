using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI.Controls;

/// <summary>
/// A drop-down list of texts or of an enumeration's names. Rows come from a template and are reused when the
/// options change. At most one list is open in the application; an open list moves under a parent rect (the
/// canvas by default) so that it is drawn above its neighbours, and follows the drop-down there.
/// </summary>
public class DropDown : AdvancedUIBehaviour
{
    private static DropDown? displayedDD;

    public Text? selectedText;
    public RectTransform? listRT;
    public DropDownOption? optionTemplate;
    public RectTransform? optionsTableRT;
    public RectTransform? arrowIconRT;
    public RectTransform? parentRT;
    public float optionsTableAdditionalHeight;
    public string[] optionStrs = Array.Empty<string>();

    private readonly List<DropDownOption> rows = new();
    private int selectedIndex = -1;

    /// <summary>Raised with the index of the option selected.</summary>
    public event Action<int>? OnOptionSelected;

    public DropDown()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    /// <summary>The drop-down whose list is open, or null.</summary>
    public static DropDown? DisplayedDropDown => displayedDD.IsAlive() ? displayedDD : null;

    /// <summary>The selected option's index; -1 while there are no options.</summary>
    public int SelectedIndex => selectedIndex;

    /// <summary>The rows in use, one per option, in order.</summary>
    public int RowCount => rows.Count;

    public override void OnStarted()
    {
        base.OnStarted();
        if (!parentRT.IsAlive() && listRT.IsAlive()) parentRT = listRT.GetParentCanvas()?.RectTransform;
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (listRT.IsAlive()) listRT.Transform.Position = Transform.Position;
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        HideList();
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(displayedDD, this)) displayedDD = null;
        if (listRT.IsAlive()) listRT.SceneObject.Destroy();
    }

    /// <summary>Fills the list (reusing the rows of an earlier fill), selects an option and closes the list.</summary>
    public void InitForStrings(string[]? options, int selectedOptionIndex = 0)
    {
        optionStrs = options is { Length: > 0 } ? (string[])options.Clone() : Array.Empty<string>();
        for (int i = 0; i < optionStrs.Length; i++)
        {
            if (i == rows.Count && CreateRow() is null) break;
            var row = rows[i];
            row.SceneObject.SetActive(true);
            row.Init(this, i, optionStrs[i]);
        }
        for (int i = optionStrs.Length; i < rows.Count; i++) rows[i].SceneObject.SetActive(false);
        if (optionStrs.Length == 0)
        {
            selectedIndex = -1;
            if (selectedText.IsAlive()) selectedText.SetText(string.Empty);
        }
        else SelectOptionByIndex(selectedOptionIndex);
        HideList();
    }

    public void InitForEnum<T>(T selectedOption = default) where T : struct, Enum
    {
        var values = EnumTools.GetEnumValues<T>();
        var names = new string[values.Length];
        string selectedName = selectedOption.ToString();
        int selected = 0;
        for (int i = 0; i < values.Length; i++)
        {
            names[i] = values[i].ToString();
            if (names[i] == selectedName) selected = i;
        }
        InitForStrings(names, selected);
    }

    /// <summary>Shows an option as the selection; an index outside the options is logged and ignored.</summary>
    public void SelectOptionByIndex(int optionIndex, bool triggerEvent = true)
    {
        if ((uint)optionIndex >= (uint)optionStrs.Length)
        {
            Log.ErrorFormat("DropDown.SelectOptionByIndex: {0} > no option {1} among {2}", GetScenePath(), optionIndex, optionStrs.Length);
            return;
        }
        selectedIndex = optionIndex;
        if (selectedText.IsAlive()) selectedText.SetText(optionStrs[optionIndex]);
        if (triggerEvent) OnOptionSelected?.Invoke(optionIndex);
    }

    /// <summary>Selects the option named as the value; the first option when none is.</summary>
    public void SelectOptionByEnum<T>(T option, bool triggerEvent = true) where T : struct, Enum
    {
        string name = option.ToString();
        int index = Array.IndexOf(optionStrs, name);
        SelectOptionByIndex(index < 0 ? 0 : index, triggerEvent);
    }

    public void OnButtonClick() => ToggleList();

    public void ToggleList()
    {
        if (IsListShown()) HideList();
        else ShowList();
    }

    public bool IsListShown() => listRT.IsAlive() && listRT.IsShown();

    /// <summary>Opens the list above everything under the parent rect, closing any other open list.</summary>
    public void ShowList()
    {
        if (!listRT.IsAlive() || listRT.IsShown()) return;
        listRT.Show(false, RectHidingMethod.InactiveSceneObject);
        if (parentRT.IsAlive())
        {
            listRT.Transform.SetParent(parentRT.Transform, true);
            listRT.Transform.SetAsLastSibling();
        }
        if (displayedDD.IsAlive() && !ReferenceEquals(displayedDD, this)) displayedDD.HideList();
        displayedDD = this;
        if (arrowIconRT.IsAlive()) arrowIconRT.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }

    public void HideList()
    {
        if (!listRT.IsAlive() || !listRT.IsShown()) return;
        listRT.Hide(false, RectHidingMethod.InactiveSceneObject);
        if (!IsDestroyed) listRT.Transform.SetParent(Transform, true);
        if (ReferenceEquals(displayedDD, this)) displayedDD = null;
        if (arrowIconRT.IsAlive()) arrowIconRT.Transform.LocalRotation = Quaternion.Identity;
    }

    public void OnOptionClick(int optionIndex)
    {
        SelectOptionByIndex(optionIndex);
        HideList();
    }

    public void SetParentRT(RectTransform? parent) => parentRT = parent;

    /// <summary>Closes the open list, if any (screens call it before they change).</summary>
    public static void HideDisplayedDropDown()
    {
        if (displayedDD.IsAlive()) displayedDD.ToggleList();
        else displayedDD = null;
    }

    private DropDownOption? CreateRow()
    {
        if (!optionTemplate.IsAlive() || !optionsTableRT.IsAlive())
        {
            Log.ErrorFormat("DropDown.InitForStrings: {0} > no option template or options table", GetScenePath());
            return null;
        }
        var row = SceneObject.Instantiate(optionTemplate, optionsTableRT.Transform);
        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalRotation = Quaternion.Identity;
        row.Transform.LocalScale = Vector3.One;
        rows.Add(row);
        return row;
    }
}
