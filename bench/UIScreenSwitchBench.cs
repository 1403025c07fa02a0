/*
 * Run measures two things on separate hosts: ShowScreen alternating between two screens, then, in
 * IdlePanels, idle frames with the built-in panels hidden and shown. The screens come from the
 * generic Screen method and are told apart by their type alone. IdlePanels sets static state
 * (preferences, localization and the panels' instances) that outlives its host, so it clears it at
 * the end. The panels are built before either idle measurement, and what changes in between is
 * their display.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;
using Orvane.UI.Visuals;

namespace Bench;

/// <summary>
/// Switching between two screens of 300 elements each (framework time per switch), and the time and bytes per
/// idle frame of the built-in dialog, tooltip and loading panel with 100 tooltip sources, hidden and on display.
/// </summary>
public sealed class UIScreenSwitchBench : IBenchmark
{
    /// <summary>
    /// Children per screen; the screen's own root object comes on top, so a screen has 301 objects.
    /// </summary>
    private const int Elements = 300;
    private const int Sources = 100;

    public string Name => "ui-screen-switch";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var manager = host.CreateObject("Screens").AddComponent<UIScreenManager>();
        var a = Screen<FirstScreen>(host, canvas, "A");
        var b = Screen<SecondScreen>(host, canvas, "B");
        host.Step();
        manager.ShowScreen<FirstScreen>();
        // FirstScreen is on display already, so the first measured call must go to SecondScreen;
        // starting with true would make it show the current screen again.
        bool first = false;
        int switches = options.Quick ? 200 : 2000;
        var result = Measure.Run(() =>
        {
            if (first) manager.ShowScreen<FirstScreen>();
            else manager.ShowScreen<SecondScreen>();
            first = !first;
        }, warmup: 50, iterations: switches);
        Measure.Print("switch", result, "switch");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per switch: {result.NsPerIteration / 1e6:F3} ms (goal <= 2 ms)"));
        // The locals are not read otherwise; this keeps both screens reachable until the switches
        // are done.
        GC.KeepAlive(a);
        GC.KeepAlive(b);
        // The host above is still open here, since it is disposed when Run returns; IdlePanels
        // works on one of its own.
        IdlePanels(options);
    }

    // The built-in dialog, tooltip and loading panel with 100 tooltip sources: hidden, then all three on display.
    private static void IdlePanels(BenchOptions options)
    {
        using var host = new HeadlessHost();
        host.Screen.SetSize(1280, 720);
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        host.CreateObject("EventSystem").AddComponent<EventSystem>();
        canvas.SceneObject.AddComponent(new UIManager { canvas = canvas });
        host.CreateObject("Colors").AddComponent<ColorManager>();
        UIPreferences.Local = new Orvane.Persistence.SyncableKeyValueStorageManager("BenchLocal",
            new Orvane.Prefs.SecuredPrefsManager(new Orvane.Prefs.MemoryPreferenceStore(), null, null));
        var texts = new LocalizationConfig
        {
            Categories = new[]
            {
                new LocalizationConfig.Category
                {
                    Name = "Common",
                    Entries = new[] { new LocalizationConfig.Entry { Key = "CancelButton", Localizations = new LocalizationConfig.Localizations { en = "Cancel" } } },
                },
            },
        };
        // Static, and set before the tooltip sources and panels are created, so it is in place
        // when they come up.
        LocalizationManager_Orvane.Instance = host.CreateObject("Localization").AddComponent(new SimpleLocalizationManager(texts));
        var sources = new StaticTooltipable[Sources];
        for (int i = 0; i < Sources; i++)
        {
            var obj = host.CreateObject("Source", canvas.Transform);
            var rect = obj.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(40f, 20f);
            // Ten columns 60 apart and ten rows 30 apart around the middle; the integer division
            // picks the row. Source 55 lands at 5 × 60 - 300 = 0 and 5 × 30 - 150 = 0.
            rect.AnchoredPosition = new Vector2(i % 10 * 60f - 300f, i / 10 * 30f - 150f);
            obj.AddComponent<Image>();
            sources[i] = obj.AddComponent(new StaticTooltipable { target = rect, localizationCategory = "Bench", localizationKey = "Tip" });
            sources[i].SetAdditionalDescription("Idle source");
        }
        // The three panels exist in both measurements, so the difference between the results comes
        // from showing them, not from building them.
        var tooltip = TooltipVisuals.Build(canvas.RectTransform);
        var loading = LoadingPanelVisuals.Build(canvas.RectTransform);
        var dialog = MessagePanelVisuals.Build(canvas.RectTransform);
        int frames = options.Quick ? 300 : 3000;
        double warm = options.Quick ? 0.5 : 2;
        // Measured before anything is shown; the calls below put the panels on display for the
        // second measurement.
        var hidden = Measure.RunWarm(() => host.Step(), warm, 200, 1_000_000, frames);
        dialog.ShowFor("Bench", "Message", localizedTitle: "Leave the match?", localizedMessage: "Your bots keep fighting.",
            localizedConfirmButton: "OK", localizedCancelButton: "Cancel");
        loading.ShowFor(null, null, splitProgress: false, cancellable: true);
        loading.SetProgress(0.25f);
        // The source at the centre of the grid.
        sources[55].ShowTooltip();
        var shown = Measure.RunWarm(() => host.Step(), warm, 200, 1_000_000, frames);
        // Had a panel closed during the measured frames, the second figure would describe another
        // state, so the run stops before printing either line.
        if (!dialog.IsShown() || !loading.IsShown() || !tooltip.IsShown()) throw new InvalidOperationException("ui-screen-switch: a panel is not on display");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle frame, {Sources} tooltip sources and the three panels hidden: {hidden.NsPerIteration / 1e6:F4} ms, {hidden.BytesPerIteration:F2} bytes ({hidden.AllocatedBytes} in {hidden.Iterations} frames; goal 0)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle frame with the dialog, the tooltip and the loading panel on display: {shown.NsPerIteration / 1e6:F4} ms, {shown.BytesPerIteration:F2} bytes ({shown.AllocatedBytes} in {shown.Iterations} frames; goal 0)"));
        // These statics would otherwise still refer to objects of this host after it is disposed,
        // and a later benchmark would find them.
        UIPreferences.Local = null!;
        LocalizationManager_Orvane.Instance = null;
        MessagePanel.ResetInstance();
        LoadingPanel.MainInstance = null!;
        Tooltip.Instance = null;
    }

    private static T Screen<T>(HeadlessHost host, Canvas canvas, string name) where T : UIScreen, new()
    {
        var obj = host.CreateObject(name, canvas.Transform);
        obj.AddComponent<RectTransform>();
        for (int i = 0; i < Elements; i++)
        {
            var child = host.CreateObject("Element", obj.Transform);
            child.AddComponent<RectTransform>();
            child.AddComponent<Image>();
        }
        // Added after the children, with hideOnStart already set by the initializer when the
        // component joins the object.
        return obj.AddComponent(new T { hideOnStart = true });
    }

    /// <summary>
    /// Empty on purpose of type only: ShowScreen chooses by type argument, so two screens need two
    /// classes.
    /// </summary>
    private sealed class FirstScreen : UIScreen { }

    private sealed class SecondScreen : UIScreen { }
}
