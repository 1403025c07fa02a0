/*
 * Checks the settings panel against the managers and the preference store behind it. Each test
 * starts a GameUIRig, opens the panel with Open, changes its widgets or clicks its buttons, and
 * then reads the widgets or the managers. A second rig on the same store plays the next launch.
 * Settings that must be in place when the panel fills itself, such as the languages or the demo
 * mode, are set between the rig's start and Open.
 */
using Orvane.Audio;
using Orvane.Prefs;
using Orvane.UI;
using Orvane.UI.Selectables;
using Orvane.WWW;
using Quorvex.Localization;
using Quorvex.UI;
using Central = global::Quorvex.App.Quorvex;

namespace Quorvex.Tests.UI;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Leaves the title screen first, then shows the panel and steps two frames before a test reads
    /// it.
    /// </summary>
    private static SettingsPanel Open(GameUIRig rig)
    {
        rig.Show<CreditsScreen>();
        var panel = SettingsPanel.Instance!;
        panel.Show();
        rig.Host.Step(2);
        return panel;
    }

    /// <summary>
    /// Packs the widgets' states into one tuple, so two launches can be compared in a single
    /// assertion. It reads what the panel shows and not what the managers hold; a setting left out
    /// here is not covered by that comparison.
    /// </summary>
    private static (float, bool, float, bool, bool, bool, bool, bool, bool, bool, bool, bool) Shown(SettingsPanel p) =>
        (p.audioMasterVolumeScrollbar!.Value, p.audioMasterToggle!.GetState(), p.audioBGMVolumeScrollbar!.Value, p.audioBGMToggle!.GetState(),
            p.mouseButtonShortcutsToggle!.GetState(), p.fastAIEditionToggle!.GetState(), p.teamCompositionSaveSplitToggle!.GetState(),
            p.inGameBrowserToggle!.GetState(), p.fpsCounterToggle!.GetState(), p.mpMatchResultRevealToggle!.GetState(),
            p.colorBlindColorsToggle!.GetState(), p.audioSFXToggle!.GetState());

    [Fact]
    public void ChangedSettingsAreRememberedAcrossALaunchAndOpeningWritesNothing()
    {
        var store = new MemoryPreferenceStore();
        (float, bool, float, bool, bool, bool, bool, bool, bool, bool, bool, bool) changed;
        // The first rig is disposed at the end of this block, before the second starts, so only
        // the store carries the settings over.
        using (var first = new GameUIRig(store))
        {
            var panel = Open(first);
            panel.audioMasterVolumeScrollbar!.Value = 0.4f;
            panel.audioBGMToggle!.SetState(false);
            panel.mouseButtonShortcutsToggle!.ToggleState();
            panel.fastAIEditionToggle!.ToggleState();
            panel.teamCompositionSaveSplitToggle!.ToggleState();
            panel.inGameBrowserToggle!.ToggleState();
            panel.fpsCounterToggle!.ToggleState();
            panel.mpMatchResultRevealToggle!.ToggleState();
            panel.colorBlindColorsToggle!.ToggleState();
            first.UI.Click("GameCanvas/Panels/SettingsPanel/Frame/Pages/General/ScalingLargeButton");
            // Taken before the panel closes, as the state that the next launch has to show again.
            changed = Shown(panel);
            // The volume of 0.4 reaches the Master group, and switching the BGM toggle off arrives
            // as a mute.
            Assert.Equal((0.4f, true), (AudioManager.Instance!.GetGroupVolume("Master"), AudioManager.Instance.IsGroupMuted("BGM")));
            first.UI.Click("GameCanvas/Panels/SettingsPanel/Frame/CloseButton");
            Assert.False(panel.IsShown());
        }
        using var second = new GameUIRig(store);
        second.Show<CreditsScreen>();
        // Taken after start-up but before the panel opens, so a difference afterwards can come
        // only from opening it. Filling the widgets must therefore not write their values back as
        // if the player had changed them.
        var before = second.Snapshot();
        var reopened = Open(second);
        Assert.Equal(before, second.Snapshot());
        Assert.Equal(changed, Shown(reopened));
        Assert.Equal("40%", reopened.audioMasterVolumeLabel!.GetText());
        // 1.15 is the scale set by the large button in the first launch.
        Assert.Equal(1.15f, UIManager.Instance!.GetUIScaling());
        Assert.Equal((true, false, true), (QuorvexUIManager.Instance!.IsFastAIEditionEnabled(), Central.AreTeamSetupsSplitByGameMode(),
            WebRequestManager.Instance!.IsInGameBrowserEnabled()));
    }

    [Fact]
    public void MasterOffDisablesTheOtherGroupsAndOnRestoresThem()
    {
        using var rig = new GameUIRig();
        var panel = Open(rig);
        // SFX goes off before the master does, so that the restore below has two cases to tell
        // apart: BGM was on, SFX was off.
        panel.audioSFXToggle!.SetState(false);
        Assert.False(panel.audioSFXVolumeScrollbar!.Interactable);
        Assert.True(panel.audioBGMVolumeScrollbar!.Interactable);
        panel.audioMasterToggle!.SetState(false);
        Assert.False(panel.audioMasterVolumeScrollbar!.Interactable);
        foreach (var toggle in new[] { panel.audioBGMToggle!, panel.audioSFXToggle, panel.audioUIToggle! })
            Assert.False(toggle.Toggle!.Interactable);
        Assert.False(panel.audioBGMVolumeScrollbar.Interactable);
        // The master switch only locks the other groups' widgets. BGM itself is not muted and
        // keeps its volume of 1, so nothing has to be remembered for the way back.
        Assert.False(AudioManager.Instance!.IsGroupMuted("BGM"));
        Assert.Equal(1f, AudioManager.Instance.GetGroupVolume("BGM"));
        panel.audioMasterToggle.SetState(true);
        Assert.True(panel.audioBGMVolumeScrollbar.Interactable);
        // SFX was off by its own toggle, so its scrollbar stays locked while the toggle can be
        // used again.
        Assert.False(panel.audioSFXVolumeScrollbar.Interactable);
        Assert.True(panel.audioSFXToggle.Toggle!.Interactable);
    }

    [Fact]
    public void MutingAGroupKeepsItsVolume()
    {
        using var rig = new GameUIRig();
        var panel = Open(rig);
        panel.audioBGMVolumeScrollbar!.Value = 0.7f;
        panel.audioBGMToggle!.SetState(false);
        // Volume and mute are held apart: the group still reports 0.7 while muted, so unmuting has
        // a level to return to.
        Assert.Equal((0.7f, true), (AudioManager.Instance!.GetGroupVolume("BGM"), AudioManager.Instance.IsGroupMuted("BGM")));
    }

    [Fact]
    public void InKioskModeTheMouseButtonToggleOpensOff()
    {
        using var rig = new GameUIRig();
        // Shortcuts are switched on first, so an off toggle can only come from the demo mode.
        UIManager.Instance!.EnableMouseButtonShortcuts(true);
        DemoMode.SetEnabled(true);
        try
        {
            Assert.False(Open(rig).mouseButtonShortcutsToggle!.GetState());
        }
        finally
        {
            // The demo mode is static and outlives the rig; left on, it would change the tests
            // that run later, even when the assertion above fails.
            DemoMode.SetEnabled(false);
        }
    }

    [Fact]
    public void TheCurrentLanguageShowsItsNameAndTheOthersTheirOwnNameFirst()
    {
        using var rig = new GameUIRig();
        var texts = QuorvexLocalizationManager.Instance!;
        // The two lists are paired by index and must be replaced before Open, which shows their
        // entries. The current language gets one name; another gets its local name with the listed
        // name in brackets, here "Deutsch (Deutsch)".
        texts.supportedLanguages = new List<string> { "English", "Deutsch" };
        texts.languageLocalNames = new[] { "English", "Deutsch" };
        var panel = Open(rig);
        var labels = new List<string>();
        for (int i = 0; i < panel.languageList!.GetElementCount(); i++)
            labels.Add(((LanguageUIListElement)panel.languageList.GetElement(i)).languageLabel!.GetText());
        Assert.Equal(new[] { "English", "Deutsch (Deutsch)" }, labels);
        Assert.Equal("English", panel.languageList.GetSelectedElement());
        var qualities = panel.qualityList!;
        // The list has one entry per quality level in the same order, so the selected index is the
        // level itself.
        Assert.Equal(Orvane.Application.ApplicationTools.GetQualityLevelNames().Length, qualities.GetElementCount());
        Assert.Equal(Orvane.Application.ApplicationPlatform.CurrentQualityLevel, qualities.GetSelectedElementIndex());
    }

    [Fact]
    public void AFailedSecurityCodeRequestShowsOnlyTheCommonMessage()
    {
        using var rig = new GameUIRig();
        var panel = Open(rig);
        var messages = new Orvane.UI.Panels.HeadlessMessagePanel();
        // Swapped in after the panel is open, so only messages caused by the click are recorded.
        Orvane.UI.Panels.MessagePanel.Instance = messages;
        panel.OnGetSecurityCodeButtonClick();
        rig.Host.Step(3);
        // Single fails on a second message too, so the disclaimer cannot follow the common error.
        var shown = Assert.Single(messages.Requests);
        Assert.Equal("Common", shown.LocCategory);
        Assert.NotEqual("SecurityCodeDisclaimer", shown.LocKeyPrefix);
    }

    [Fact]
    public void TheCurrentInterfaceSizeIsMarked()
    {
        using var rig = new GameUIRig();
        Open(rig);
        const string page = "GameCanvas/Panels/SettingsPanel/Frame/Pages/General/";
        // Returns the name of each size button that has the palette's main colour, joined by
        // commas. Two marked buttons would give "ScalingSmall,ScalingLarge" and fail the
        // comparison, so the asserts also prove that the former mark is gone.
        string Marked()
        {
            var main = UIPalette.Get(UIPalette.ButtonCategory, ColorCategoriesConfig.State.Normal);
            var marked = new List<string>();
            foreach (var key in new[] { "ScalingSmall", "ScalingMedium", "ScalingLarge" })
                if (rig.UI.Get<Engine.Button>(page + key + "Button").NormalColor == main) marked.Add(key);
            return string.Join(",", marked);
        }
        Assert.Equal("ScalingMedium", Marked());
        rig.UI.Click(page + "ScalingLargeButton");
        // The colours are read two frames after the click, once the panel has had time to move the
        // mark.
        rig.Host.Step(2);
        Assert.Equal("ScalingLarge", Marked());
        rig.UI.Click(page + "ScalingSmallButton");
        rig.Host.Step(2);
        Assert.Equal("ScalingSmall", Marked());
    }
}
