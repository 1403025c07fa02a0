/*
 * Holds the control references of the settings dialog and moves values between the controls and
 * the managers that own them. The builder fills the public fields once; PreShow then loads the
 * current values at each opening, with isShowing raised so that change handlers do nothing
 * meanwhile. After that, a user change runs through a public handler to its owner. Audio takes one
 * shared path: the four handlers reach UpdateAudioSetting, which writes the group, refreshes the
 * percentage and recomputes which controls can be used.
 */
using Engine;
using Orvane.Application;
using Orvane.Audio;
using Orvane.DataStorage;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Orvane.WWW;
using Quorvex.DataStorage;
using Quorvex.Localization;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>
/// The options dialog: audio groups, UI scaling, colour-blind aids, quality, language, input and display options,
/// account, synchronisation and maintenance actions. Each option is stored by its owner; opening only reads them.
/// </summary>
public partial class SettingsPanel : UIPanel, ILanguageListPanel
{
    /// <summary>
    /// The four names identify the groups to AudioManager, and the builder also forms object names
    /// and label keys from them, such as "AudioBGM". Changing a value therefore affects the mixer
    /// lookup and the labels together.
    /// </summary>
    public const string Master = "Master";
    public const string BGM = "BGM";
    public const string SFX = "SFX";
    public const string UI = "UI";

    public AdvancedToggle? audioMasterToggle;
    public Scrollbar? audioMasterVolumeScrollbar;
    public AdvancedText? audioMasterVolumeLabel;
    public AdvancedToggle? audioBGMToggle;
    public Scrollbar? audioBGMVolumeScrollbar;
    public AdvancedText? audioBGMVolumeLabel;
    public AdvancedToggle? audioSFXToggle;
    public Scrollbar? audioSFXVolumeScrollbar;
    public AdvancedText? audioSFXVolumeLabel;
    public AdvancedToggle? audioUIToggle;
    public Scrollbar? audioUIVolumeScrollbar;
    public AdvancedText? audioUIVolumeLabel;
    public QualitySettingUIList? qualityList;
    public LanguageUIList? languageList;
    public AdvancedToggle? mouseButtonShortcutsToggle;
    public AdvancedToggle? fastAIEditionToggle;
    public AdvancedToggle? teamCompositionSaveSplitToggle;
    public AdvancedToggle? inGameBrowserToggle;
    public AdvancedToggle? fpsCounterToggle;
    public AdvancedToggle? mpMatchResultRevealToggle;
    public AdvancedToggle? colorBlindColorsToggle;
    public AdvancedButton[] connectedButtons = Array.Empty<AdvancedButton>();
    public AdvancedButton[] notConnectedButtons = Array.Empty<AdvancedButton>();
    public AdvancedButton? resetAIsButton;
    /// <summary>
    /// True only while PreShow runs. Handlers return early during that time, so a value being
    /// loaded is not taken for a user's choice.
    /// </summary>
    public bool isShowing;

    public SettingsPanel()
    {
        Instance = this;
    }

    public static SettingsPanel? Instance { get; private set; }

    protected override void PreShow()
    {
        base.PreShow();
        isShowing = true;
        RestoreAudioSetting(Master, audioMasterToggle, audioMasterVolumeScrollbar, audioMasterVolumeLabel);
        RestoreAudioSetting(BGM, audioBGMToggle, audioBGMVolumeScrollbar, audioBGMVolumeLabel);
        RestoreAudioSetting(SFX, audioSFXToggle, audioSFXVolumeScrollbar, audioSFXVolumeLabel);
        RestoreAudioSetting(UI, audioUIToggle, audioUIVolumeScrollbar, audioUIVolumeLabel);
        var manager = QuorvexUIManager.Instance;
        mouseButtonShortcutsToggle?.SetState(manager?.AreMouseButtonShortcutsEnabled() ?? false);
        inGameBrowserToggle?.SetState(WebRequestManager.Instance?.IsInGameBrowserEnabled() ?? false);
        fastAIEditionToggle?.SetState(manager?.IsFastAIEditionEnabled() ?? false);
        teamCompositionSaveSplitToggle?.SetState(Standing.AreTeamSetupsSplitByGameMode());
        fpsCounterToggle?.SetState(manager?.GetFPSCounterVisibility() ?? false);
        mpMatchResultRevealToggle?.SetState(manager?.IsMultiplayerMatchResultRevealEnabled() ?? false);
        colorBlindColorsToggle?.SetState(ColorManager.Instance?.GetUseColorBlindColors() ?? false);
        // This must follow the four restores, because it reads the toggle states they have just
        // set.
        UpdateAudioSettingsInteractivity();
        qualityList?.SetData(ApplicationTools.GetQualityLevelNames(), null, true);
        RefreshLanguageList();
        // Made usable again at each opening, whatever state the button was left in.
        resetAIsButton?.SetInteractable(true);
        // The two button sets are complementary: exactly one is visible, depending on the account
        // state at the moment of opening. A connection change while the panel is open is not
        // picked up by this code.
        bool connected = QuorvexPlayerManager.Instance.IsConnectedToAPlayerAccount();
        foreach (var button in connectedButtons) button.RectTfm.SetVisibility(connected);
        foreach (var button in notConnectedButtons) button.RectTfm.SetVisibility(!connected);
        isShowing = false;
    }

    public void RefreshLanguageList() => languageList?.SetData(QuorvexLocalizationManager.Instance?.GetLanguages(), null, true);

    public void OnCloseButtonClick() => Hide();

    public void OnAudioMasterSettingChanged() => OnAudioSettingChanged(Master, audioMasterToggle, audioMasterVolumeScrollbar, audioMasterVolumeLabel);

    public void OnAudioBGMSettingChanged() => OnAudioSettingChanged(BGM, audioBGMToggle, audioBGMVolumeScrollbar, audioBGMVolumeLabel);

    public void OnAudioSFXSettingChanged() => OnAudioSettingChanged(SFX, audioSFXToggle, audioSFXVolumeScrollbar, audioSFXVolumeLabel);

    public void OnAudioUISettingChanged() => OnAudioSettingChanged(UI, audioUIToggle, audioUIVolumeScrollbar, audioUIVolumeLabel);

    /// <summary>
    /// Loads one group into its controls. The toggle means "audible", so it gets the inverse of the
    /// muted flag: a muted group at volume 0.4 shows an unchecked box with the slider still at 0.4.
    /// </summary>
    public void RestoreAudioSetting(string group, AdvancedToggle? toggle, Scrollbar? scrollbar, AdvancedText? label)
    {
        // Without an audio manager the controls keep the state they had.
        if (AudioManager.Instance is not { } audio) return;
        float volume = audio.GetGroupVolume(group);
        toggle?.SetState(!audio.IsGroupMuted(group));
        scrollbar?.SetValueWithoutNotify(volume);
        label?.SetPercentageValue(volume);
    }

    /// <summary>
    /// Writes both mute and volume whichever control changed, because the toggle and the slider
    /// share this handler. A missing slider counts as volume 1 and a missing toggle as not muted.
    /// </summary>
    public void UpdateAudioSetting(string group, AdvancedToggle? toggle, Scrollbar? scrollbar, AdvancedText? label)
    {
        float volume = scrollbar?.Value ?? 1f;
        AudioManager.Instance?.SetGroupVolume(group, !(toggle?.GetState() ?? true), volume);
        label?.SetPercentageValue(volume);
        UpdateAudioSettingsInteractivity();
    }

    /// <summary>
    /// The master toggle gates everything: when it is off, the other groups lose both toggle and
    /// slider but keep their checked states, so turning it on again brings back the earlier
    /// picture. The master toggle itself is not disabled here, or sound could not be turned back
    /// on.
    /// </summary>
    public void UpdateAudioSettingsInteractivity()
    {
        bool master = audioMasterToggle?.GetState() ?? true;
        SetInteractable(audioMasterVolumeScrollbar, master);
        UpdateGroupInteractivity(master, audioBGMToggle, audioBGMVolumeScrollbar);
        UpdateGroupInteractivity(master, audioSFXToggle, audioSFXVolumeScrollbar);
        UpdateGroupInteractivity(master, audioUIToggle, audioUIVolumeScrollbar);
    }

    public void OnUIScalingButtonClick(float uiScaling) => UIManager.Instance?.SetUIScaling(uiScaling);

    private void OnAudioSettingChanged(string group, AdvancedToggle? toggle, Scrollbar? scrollbar, AdvancedText? label)
    {
        if (!isShowing) UpdateAudioSetting(group, toggle, scrollbar, label);
    }

    /// <summary>
    /// A group's slider needs both the master and its own toggle. With master on and BGM off, the
    /// BGM toggle can be clicked but its slider cannot; with master off, neither can.
    /// </summary>
    private static void UpdateGroupInteractivity(bool master, AdvancedToggle? toggle, Scrollbar? scrollbar)
    {
        toggle?.SetInteractable(master);
        SetInteractable(scrollbar, master && (toggle?.GetState() ?? true));
    }

    private static void SetInteractable(Scrollbar? scrollbar, bool interactable)
    {
        if (scrollbar is not null) scrollbar.Interactable = interactable;
    }
}
