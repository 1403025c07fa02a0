/*
 * Checks that the colour-blind setting recolours the interface and the bots in both directions.
 * Most checks go through the toggle in the settings panel, as a player would, while the bot test
 * sets ColorManager directly. Keepers gathers the palette-bound graphics before a switch, and the
 * same objects are read again afterwards. The setting lives in the shared ColorManager, so Dispose
 * turns it off again.
 */
using Engine;
using Orvane;
using Orvane.UI;
using Quorvex.UI;
using Central = global::Quorvex.App.Quorvex;

namespace Quorvex.Tests.UI;

/// <summary>Switching the colour-blind colours in the settings repaints what is shown, what is built but hidden and
/// what is cloned later from older templates, at once and without a restart.</summary>
public sealed class ColorBlindRepaintTests : IDisposable
{
    /// <summary>
    /// The tag colour in each palette, as RGBA hex with full opacity.
    /// </summary>
    private const string TagNormal = "FF5A5FFF", TagBlind = "D55E00FF";
    private readonly GameUIRig rig = new();

    public void Dispose()
    {
        // Reset before the rig goes, while the manager can still be there to take the change.
        ColorManager.Instance?.SetUseColorBlindColors(false);
        rig.Dispose();
    }

    /// <summary>
    /// Searches hidden objects too and keeps those whose graphic still shows the colour last
    /// painted, so a graphic recoloured by other code is left out. An active value of null accepts
    /// both shown and hidden ones.
    /// </summary>
    private List<PaletteColor> Keepers(string colorName, bool? active)
    {
        var roots = new List<SceneObject>();
        var found = new List<PaletteColor>();
        var result = new List<PaletteColor>();
        rig.Host.GetRootObjects(roots);
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var k in found)
                if (k.colorName == colorName && k.graphic is { } g && g.Color == k.painted
                    && (active is null || g.SceneObject.ActiveInHierarchy == active)) result.Add(k);
        }
        return result;
    }

    // A tag shown on the canvas, made as the screens make theirs.
    private PaletteColor ShownTag()
    {
        var canvas = rig.Host.FindObject("GameCanvas")!.GetComponent<RectTransform>()!;
        UIKit.Pill(UIKit.Rect(canvas, "ProbeTag"), UIPalette.Tag, out _, 12);
        // Found again through Keepers, which also proves that the new pill is shown and still has
        // its palette colour.
        var tag = Keepers(UIPalette.Tag, active: true).Find(k => k.graphic!.SceneObject.Name == "ProbeTag")!;
        Assert.NotNull(tag);
        return tag;
    }

    /// <summary>
    /// Works only as a real change: the toggle must start in the opposite state, since ToggleState
    /// flips it whatever the wanted value is.
    /// </summary>
    private void SwitchInSettings(bool on)
    {
        rig.Show<CreditsScreen>();
        var panel = SettingsPanel.Instance!;
        panel.Show();
        rig.Host.Step(2);
        Assert.NotEqual(on, panel.colorBlindColorsToggle!.GetState());
        panel.colorBlindColorsToggle.ToggleState();
        Assert.Equal(on, ColorManager.Instance!.GetUseColorBlindColors());
    }

    [Fact]
    public void ShownHiddenAndLaterClonedGraphicsTakeTheNewColoursAtOnce()
    {
        rig.Show<MainMenuScreen>();
        // Guarantees at least one visible tag, so the check on the shown list does not depend on
        // what the menu happens to display.
        ShownTag();
        var shown = Keepers(UIPalette.Tag, active: true);
        var hidden = Keepers(UIPalette.Tag, active: false);
        Assert.NotEmpty(shown);
        Assert.NotEmpty(hidden);
        Assert.All(shown.Concat(hidden), k => Assert.Equal(TagNormal, k.graphic!.Color.ToRGBAString()));
        Assert.Equal("248AFFFF", Central.GetPlayerColorFromPlayerSlot(1).ToRGBAString());

        SwitchInSettings(on: true);
        // No frame stepped: the change is painted inside the toggle's handler.
        Assert.All(shown.Concat(hidden), k => Assert.Equal(TagBlind, k.graphic!.Color.ToRGBAString()));
        Assert.Equal("0072B2FF", Central.GetPlayerColorFromPlayerSlot(1).ToRGBAString());

        SettingsPanel.Instance!.Hide();
        // This screen is opened after the switch, so its mission rows show whether later graphics
        // start out in the new colours.
        rig.Show<SoloScreen>();
        var rows = Keepers(UIPalette.Tag, active: true).FindAll(k => k.graphic!.SceneObject.GetScenePath().Contains("Missions", StringComparison.Ordinal));
        Assert.NotEmpty(rows);
        Assert.All(rows, k => Assert.Equal(TagBlind, k.graphic!.Color.ToRGBAString()));

        SwitchInSettings(on: false);
        // The rows first seen in colour-blind colours must also find their way back to the normal
        // one.
        Assert.All(shown.Concat(hidden).Concat(rows), k => Assert.Equal(TagNormal, k.graphic!.Color.ToRGBAString()));
    }

    [Fact]
    public void AColourSetByOtherCodeIsLeftAloneAndTintsFollowTheirCategory()
    {
        var keeper = ShownTag();
        // The graphic now differs from what its keeper last painted, which marks the colour as set
        // by other code.
        keeper.graphic!.Color = Color.black;
        var obj = rig.Host.CreateObject("TintProbe");
        obj.AddComponent<RectTransform>();
        var button = obj.AddComponent<Button>();
        UIPalette.Tint(button, "ErrorButton");
        // Overrides a single state after tinting. The switch must then update the normal and
        // selected colours but leave this one.
        button.HighlightedColor = new Color(0f, 1f, 0f, 1f);
        var before = button.NormalColor;

        SwitchInSettings(on: true);
        Assert.Equal(Color.black, keeper.graphic.Color);
        Assert.NotEqual(before, button.NormalColor);
        Assert.Equal(UIPalette.Get("ErrorButton", ColorCategoriesConfig.State.Normal), button.NormalColor);
        Assert.Equal(button.NormalColor, button.SelectedColor);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), button.HighlightedColor);
    }

    [Fact]
    public void TheTeamSetupBotsTakeTheColourBlindPlayerMaterials()
    {
        rig.Show<TeamSetupScreen>();
        rig.Host.Step(5);
        // Counts afresh at each call, so the same expression serves before and after each switch.
        int Blind() => ColorBlindMaterials.Under<BotSlot>(rig.Host);
        Assert.Equal(0, Blind());
        ColorManager.Instance!.SetUseColorBlindColors(true);
        Assert.True(Blind() > 0, "no colour-blind player material on the team setup bots");
        ColorManager.Instance.SetUseColorBlindColors(false);
        Assert.Equal(0, Blind());
    }
}
