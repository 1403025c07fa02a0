/*
 * Builds the general page in two columns: audio groups and interface scaling on the left,
 * language, quality and colour-blind options from x 500 on the right. Controls that the panel must
 * read or restore later are stored in its public fields, while their listeners call the panel's
 * handlers. The language and quality lists get only a table and a row template here; the panel
 * supplies their data through SetData when it opens.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

public static partial class SettingsPanelBuilder
{
    /// <summary>
    /// The buttons appear in this order, and each key serves as both object name prefix and label
    /// key. The loop sizes its arrays from this table, but the row is 440 wide and three buttons
    /// already end at 432, so a fourth would run into the right column.
    /// </summary>
    private static readonly (string Key, float Value)[] Scalings = { ("ScalingSmall", 0.85f), ("ScalingMedium", 1f), ("ScalingLarge", 1.15f) };

    private static void BuildGeneral(SettingsPanel panel, RectTransform page)
    {
        Heading(page, "Audio", 0f, 0f);
        (panel.audioMasterToggle, panel.audioMasterVolumeScrollbar, panel.audioMasterVolumeLabel) = AudioRow(page, SettingsPanel.Master, 0, panel.OnAudioMasterSettingChanged);
        (panel.audioBGMToggle, panel.audioBGMVolumeScrollbar, panel.audioBGMVolumeLabel) = AudioRow(page, SettingsPanel.BGM, 1, panel.OnAudioBGMSettingChanged);
        (panel.audioSFXToggle, panel.audioSFXVolumeScrollbar, panel.audioSFXVolumeLabel) = AudioRow(page, SettingsPanel.SFX, 2, panel.OnAudioSFXSettingChanged);
        (panel.audioUIToggle, panel.audioUIVolumeScrollbar, panel.audioUIVolumeLabel) = AudioRow(page, SettingsPanel.UI, 3, panel.OnAudioUISettingChanged);
        Heading(page, "UIScaling", 0f, -272f);
        // The two arrays are parallel: values[i] is the scale that buttons[i] applies, so both
        // must be filled at the same index.
        var choice = new ScalingChoiceTint { buttons = new Selectable[Scalings.Length], values = new float[Scalings.Length] };
        for (int i = 0; i < Scalings.Length; i++)
        {
            // Declared inside the loop so that each click listener captures its own value; a
            // variable shared by all iterations would give every button the last scale.
            var (key, value) = Scalings[i];
            var rect = UIKit.Rect(page, key + "Button", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            Place(rect, i * 148f, -308f, 136f, 44f);
            var button = UIKit.Button(rect, Category, key, 18, null, UIPalette.SecondaryButtonCategory);
            button.onClick.AddListener(() => panel.OnUIScalingButtonClick(value));
            choice.buttons[i] = button.selectable!;
            choice.values[i] = value;
        }
        page.SceneObject.AddComponent(choice);
        Heading(page, "Language", 500f, 0f);
        panel.languageList = BuildList(page, new LanguageUIList(), "LanguageList", -36f, LanguageRow(page.Host));
        Heading(page, "Quality", 500f, -128f);
        panel.qualityList = BuildList(page, new QualitySettingUIList(), "QualityList", -164f, QualityRow(page.Host));
        Heading(page, "ColorBlind", 500f, -272f);
        // Option takes top as a positive distance down, unlike the negative y given to Heading and
        // Place, so 308 puts the first box at y -308 and the second at -366.
        panel.colorBlindColorsToggle = Option(page, "ColorBlindColors", 0, 0, panel.OnColorBlindColorsToggleValueChanged, 308f);
        var icons = Option(page, "ColorBlindIcons", 0, 1, panel.OnColorBlindAdditionalIconsToggleValueChanged, 308f);
        // Option's columns are 480 apart and start at x 0, so column 0 plus this shift lines the
        // boxes up with the headings at x 500.
        panel.colorBlindColorsToggle.RectTfm.AnchoredPosition += new Vector2(500f, 0f);
        icons.RectTfm.AnchoredPosition += new Vector2(500f, 0f);
    }

    // One audio group: a check box (on = not muted), a volume slider and its percentage.
    private static (AdvancedToggle, Scrollbar, AdvancedText) AudioRow(RectTransform page, string group, int row, Action onChanged)
    {
        // Rows start below the heading and are 56 apart: row 3 is at y -204 and ends at -248,
        // above the scaling heading at -272. A fifth row would overlap it.
        float y = -36f - row * 56f;
        var check = UIKit.Rect(page, "Audio" + group + "Toggle", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Place(check, 0f, y, 150f, 44f);
        var toggle = UIKit.Check(check, Category, "Audio" + group);
        // Both listeners drop the new value, because the panel's handler reads toggle and slider
        // together from its own fields. Those fields are filled by the tuple assignment in
        // BuildGeneral after this method returns.
        toggle.Toggle!.OnValueChanged.AddListener(_ => onChanged());
        var sliderRect = UIKit.Rect(page, "Audio" + group + "Volume", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The 12 units centre the 20-high slider in the 44-high row.
        Place(sliderRect, 160f, y - 12f, 210f, 20f);
        var slider = UIKit.Slider(sliderRect);
        slider.OnValueChanged.AddListener(_ => onChanged());
        var label = UIKit.PlainLabel(page, "Audio" + group + "VolumeLabel", 18, TextAnchor.MiddleRight, UIPalette.TextDim);
        Place(label.RectTfm, 380f, y, 64f, 44f);
        return (toggle, slider, label);
    }

    private static TList BuildList<TList>(RectTransform page, TList list, string name, float y, SceneObject template)
        where TList : Orvane.UI.Lists.UIList<string>
    {
        // The list puts its table back at the top of its scroll area: the table stretches over a placed holder.
        var holder = UIKit.Rect(page, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Place(holder, 500f, y, 440f, 44f);
        var table = UIKit.Rect(holder, "Table");
        UIKit.Row(table, 10f);
        table.SceneObject.AddComponent<ToggleGroup>();
        // Table and template are set before the list is added as a component, so it already has
        // both when it joins the scene object.
        list.elementTableRT = table;
        list.elementTemplate = template;
        return table.SceneObject.AddComponent(list);
    }

    /// <summary>
    /// The element component sits on the template, so each cloned row carries its own toggle and
    /// label references. QualityRow works the same way but gives its toggle a label category.
    /// </summary>
    private static SceneObject LanguageRow(EngineHost host)
    {
        var (template, toggle) = RowTemplate(host, "LanguageRow", null);
        template.AddComponent(new LanguageUIListElement { advancedToggle = toggle, languageLabel = UIKit.ButtonLabelOf(template) });
        return template;
    }

    private static SceneObject QualityRow(EngineHost host)
    {
        var (template, toggle) = RowTemplate(host, "QualityRow", "Settings/Quality");
        template.AddComponent(new QualitySettingUIListElement { advancedToggle = toggle, qualityNameLabel = UIKit.ButtonLabelOf(template) });
        return template;
    }

    // A tab-like row of a toggle list, made as a template the list clones.
    private static (SceneObject, AdvancedToggle) RowTemplate(EngineHost host, string name, string? category)
    {
        var template = host.CreateTemplate(name);
        var rect = template.AddComponent<RectTransform>();
        // The size is set on the rect and again as layout size, since the table is a layout row
        // that arranges the clones.
        rect.SizeDelta = new Vector2(136f, 44f);
        UIKit.Layout(rect, 136f, 44f);
        var toggle = UIKit.Tab(rect, category, null);
        toggle.clickSFXName = "ButtonClick";
        return (template, toggle);
    }
}
