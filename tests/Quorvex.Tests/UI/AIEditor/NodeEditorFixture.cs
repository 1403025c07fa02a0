using System.Text.RegularExpressions;
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Orvane.Vector;

namespace Quorvex.Tests.UI.AIEditor;

/// <summary>
/// A headless host holding the node editor, its list panels and the filter editor over the authored rules; a
/// program "Test" (root and one condition) in a memory store, with a second program to call; message and text
/// entry panels that record; an empty favourite store. <see cref="AddNode"/> and <see cref="EditNode"/> act as
/// the graph viewer does with the copy handed back.
/// </summary>
public sealed class NodeEditorFixture : IDisposable
{
    private readonly HeadlessHost host = new();

    public NodeEditorFixture(bool views = false)
    {
        AIServices.Reset();
        AIServices.Texts = PlainAITexts.Instance;
        Logs = Log.Capture();
        Messages = new HeadlessMessagePanel();
        MessagePanel.Instance = Messages;
        TextInputs = new HeadlessTextInputPanel();
        TextInputPanel.Instance = TextInputs;
        Prefs = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        Favorites = new PlayerFavoriteAINodeTargetsStorageManager(Prefs) { JournalStore = new LocalPlayerPreferencesManager(Prefs) };
        Favorites.InitSync();
        AIServices.FavoriteTargets = Favorites;
        AINodeEditorPanel.FavoriteStore = Favorites;
        MatchServices.PlayerAIStore = Store;
        Program = Store.Add(new Quorvex.AI("Test"), false);
        Other = Store.Add(new Quorvex.AI("Tools/Helper"), false);
        Program.Save(false);

        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        Events = host.CreateObject("EventSystem").AddComponent<EventSystem>();
        if (views)
        {
            var built = AINodeEditorViews.Build(canvas.RectTransform);
            (Editor, NodeTypes, Actions, Conditions, TargetTypes, Selectors, FavoriteTargets, SubAIs, Filters) =
                (built.Editor, built.NodeTypes, built.Actions, built.Conditions, built.TargetTypes, built.Selectors, built.FavoriteTargets, built.SubAIs, built.Filters);
            NegationToggle = Editor.negativeConditionToggle!;
            host.Step();
            return;
        }
        NegationToggle = host.CreateObject("Negation").AddComponent<Toggle>();
        Editor = Panel<AINodeEditorPanel>(canvas, "NodeEditor", p => p.negativeConditionToggle = NegationToggle);
        NodeTypes = Panel<AINodeTypeListPanel>(canvas, "NodeTypes");
        Actions = Panel<AINodeActionListPanel>(canvas, "Actions");
        Conditions = Panel<AINodeConditionListPanel>(canvas, "Conditions");
        TargetTypes = Panel<AINodeTargetTypeListPanel>(canvas, "TargetTypes");
        Selectors = Panel<AINodeTargetSelectorListPanel>(canvas, "Selectors");
        FavoriteTargets = Panel<AINodeFavoriteTargetListPanel>(canvas, "FavoriteTargets");
        SubAIs = Panel<AINodeSubAIListPanel>(canvas, "SubAIs");
        Filters = Panel<AINodeTargetFiltersEditorPanel>(canvas, "Filters");
        host.Step();
    }

    public LogCapture Logs { get; }

    public HeadlessHost Host => host;

    public EventSystem Events { get; }

    public HeadlessMessagePanel Messages { get; }

    public HeadlessTextInputPanel TextInputs { get; }

    public SecuredPrefsManager Prefs { get; }

    public PlayerFavoriteAINodeTargetsStorageManager Favorites { get; }

    public MemoryAIStorageManager Store { get; } = new();

    public Quorvex.AI Program { get; }

    public Quorvex.AI Other { get; }

    /// <summary>The editor's negation toggle.</summary>
    public Toggle NegationToggle { get; }

    public AINodeEditorPanel Editor { get; }

    public AINodeTypeListPanel NodeTypes { get; }

    public AINodeActionListPanel Actions { get; }

    public AINodeConditionListPanel Conditions { get; }

    public AINodeTargetTypeListPanel TargetTypes { get; }

    public AINodeTargetSelectorListPanel Selectors { get; }

    public AINodeFavoriteTargetListPanel FavoriteTargets { get; }

    public AINodeSubAIListPanel SubAIs { get; }

    public AINodeTargetFiltersEditorPanel Filters { get; }

    /// <summary>Nodes the editor handed back, in order.</summary>
    public List<AINode> Applied { get; } = [];

    public int Cancelled { get; private set; }

    /// <summary>Opens the editor on a new node at a canvas drop below the root, as the graph viewer's add node does.</summary>
    public void AddNode(AINode.NodeType type = AINode.NodeType.Undefined)
    {
        var node = new AINode(type, new Vector2I(0, -300));
        Editor.EditNode(Program, node, copy =>
        {
            var added = new AINode(type, node.Position);
            added.Copy(copy, true);
            Applied.Add(added);
            Program.AddNode(added, false);
            Program.GetRootNode()!.LinkTo(added);
            Program.Save();
        }, null, true);
    }

    /// <summary>Adds a node to the program directly and saves, as an earlier edit would have.</summary>
    public AINode Existing(AINode node)
    {
        Program.AddNode(node, false);
        Program.GetRootNode()!.LinkTo(node);
        Program.Save();
        return node;
    }

    /// <summary>Opens the editor on an existing node, as a node box's edit does.</summary>
    public void EditNode(AINode node)
    {
        Editor.EditNode(Program, node, copy =>
        {
            node.Copy(copy, true);
            Applied.Add(node);
            Program.Save();
        }, () => Cancelled++, false);
    }

    /// <summary>The stored text of the program's node, in the store's own style.</summary>
    public string? StoredNode(int id)
    {
        string? text = Store.GetStoredText("Test");
        if (text == null) return null;
        foreach (var node in (JArray)JObject.Parse(text)["ND"]!)
        {
            if ((int)node["I"]! == id) return Regex.Replace(node.ToString(Newtonsoft.Json.Formatting.None), "\"(\\w+)\":", "$1:");
        }
        return null;
    }

    /// <summary>A player's click on a toggle control: the toolkit toggle flips, then the control reports the click.</summary>
    public void Click(Orvane.UI.Selectables.AdvancedToggle control)
    {
        var click = PointerEventData.CreateClick(Events, PointerButton.Left);
        control.SceneObject.GetComponent<Toggle>()!.OnPointerClick(click);
        control.OnPointerClick(click);
    }

    /// <summary>A player's click on a filter: its category is opened first when closed.</summary>
    public void ClickFilter(AINodeTarget.TargetFilter filter, bool invertToggle = false)
    {
        var element = FilterElement(filter);
        var category = element.SceneObject.GetComponentInParent<AINodeTargetFilterCategoryUIListElement>(includeInactive: true)!;
        if (!category.IsOpen()) Click(category.advancedToggle!);
        Click(invertToggle ? element.invertToggle! : element.AdvancedToggle!);
    }

    /// <summary>The filter editor's element of that filter.</summary>
    public AINodeTargetFilterUIListElement FilterElement(AINodeTarget.TargetFilter filter)
    {
        var list = Filters.filterCategoryList!;
        for (int i = 0; i < list.GetElementCount(); i++)
        {
            var category = list.FilterCategoryElement(i);
            for (int j = 0; j < category.GetElementList().GetElementCount(); j++)
            {
                var element = category.FilterElement(j);
                if (element.ElementData.Filter == filter) return element;
            }
        }
        throw new InvalidOperationException("No element of " + filter);
    }

    /// <summary>The filter editor's category element of that category.</summary>
    public AINodeTargetFilterCategoryUIListElement FilterCategory(AINodeTarget.TargetFilterCategory category)
    {
        var list = Filters.filterCategoryList!;
        for (int i = 0; i < list.GetElementCount(); i++)
        {
            if (list.FilterCategoryElement(i).ElementData.Equals(category)) return list.FilterCategoryElement(i);
        }
        throw new InvalidOperationException("No category " + category);
    }

    /// <summary>Which parameter lists are shown, by short name, in a fixed order.</summary>
    public string OpenLists()
    {
        var open = new List<string>();
        if (Editor.IsShown()) open.Add("editor");
        if (NodeTypes.IsShown()) open.Add("types");
        if (Actions.IsShown()) open.Add("actions");
        if (Conditions.IsShown()) open.Add("conditions");
        if (TargetTypes.IsShown()) open.Add("targets");
        if (Selectors.IsShown()) open.Add("selectors");
        if (FavoriteTargets.IsShown()) open.Add("favourites");
        if (SubAIs.IsShown()) open.Add("subAIs");
        if (Filters.IsShown()) open.Add("filters");
        return string.Join(" ", open);
    }

    public void Dispose()
    {
        AINodeEditorPanel.FavoriteStore = null;
        MatchServices.PlayerAIStore = null;
        MessagePanel.ResetInstance();
        TextInputPanel.ResetInstance();
        AIServices.Reset();
        AIEditorServices.Reset();
        host.Dispose();
        Logs.Dispose();
    }

    private T Panel<T>(Canvas canvas, string name, Action<T>? setUp = null)
        where T : UIPanel, new()
    {
        var obj = host.CreateObject(name, canvas.RectTransform.Transform);
        obj.AddComponent<RectTransform>();
        var panel = new T { hideOnStart = true };
        setUp?.Invoke(panel);
        return obj.AddComponent(panel);
    }
}
