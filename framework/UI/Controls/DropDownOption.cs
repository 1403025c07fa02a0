/*
 * Links a list row to its DropDown: Init stores the owner and index, and a later click hands that
 * index back to the owner, which selects it and closes the list.
 */
using Engine;

namespace Orvane.UI.Controls;

/// <summary>One row of a <see cref="DropDown"/>'s list: its text, and a click that selects it.</summary>
public class DropDownOption : Component
{
    public Text? text;
    public DropDown? list;
    public int index;

    private Button? listenedButton;

    public void Init(DropDown owner, int optionIndex, string content)
    {
        list = owner;
        index = optionIndex;
        if (!text.IsAlive()) text = SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text.IsAlive()) text.SetText(content);
        // Rows are initialised again at each refill; remembering the button stops one click from
        // calling the handler several times.
        if (!listenedButton.IsAlive() && SceneObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(OnOptionClick);
            listenedButton = button;
        }
    }

    public void OnOptionClick()
    {
        if (list.IsAlive()) list.OnOptionClick(index);
    }
}
