/*
 * Picks a button's normal colour once, when the component starts, and leaves the button alone
 * after that.
 */
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Gives list rows alternating normal colours by their sibling index.</summary>
public class LayoutElementColor : AdvancedUIBehaviour
{
    public Button? button;
    public Color oddColor = Color.white;
    public Color evenColor = Color.white;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (!button.IsAlive()) button = GetComponent<Button>();
    }

    public override void OnStarted()
    {
        base.OnStarted();
        AssertComponentsAreReferenced();
        if (button is null) return;
        // Index 0 takes evenColor, 1 oddColor, 2 evenColor; inactive siblings may count too, as
        // the index is the transform's own.
        button.NormalColor = Transform.SiblingIndex % 2 == 1 ? oddColor : evenColor;
    }
}
