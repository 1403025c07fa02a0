using System.Numerics;
using Engine;
using Orvane.Persistence;
using Orvane.UI;
using Orvane.UI.Selectables;
using Quorvex.UI;

namespace Quorvex;

/// <summary>
/// The screen where the player manages and edits programs: the program list by folder, the graph editor and the
/// node selection menu. The list layout shows the list and the selected program read-only; the edition layout
/// hides the list and makes the graph editable.
/// </summary>
public partial class AIEditorScreen : QuorvexUIScreen, IAIEditorScreen, IAIListEditor, Quorvex.UI.IGameScreenAIEditor
{
    public AIEditorLayout? layoutAnim;
    public AIEditorScreenAIViewer? aiViewer;
    public AIFolderListPanel? aiFolderListPanel;
    public ScrollRect? aiListScrollView;
    public RectTransform? selectionMenuRectTfm;
    public AdvancedButton? editNodeButton;
    public AdvancedButton? duplicateNodeButton;
    public AdvancedButton? duplicateNodeAndLinksButton;
    public AdvancedButton? deleteNodeButton;
    public AdvancedButton? copyNodeButton;
    public AdvancedButton? cutNodeButton;
    public AdvancedButton? pasteNodeButton;
    public Vector2 pastePositionOffset;
    public AdvancedButton? aiListButton;
    public AdvancedButton? clearAIButton;
    public AdvancedButton? fitToScreenButton;
    public AdvancedButton? backButton;
    public AdvancedButton? undoButton;
    public AdvancedButton? redoButton;

    protected bool backToAIListFirst;
    protected readonly List<AINode> copiedNodes = new();
    protected readonly List<AINode> parentNodes = new();
    protected readonly List<AI> _ais = new();
    protected readonly List<AINodeViewer> _duplicateNodeViewers = new();
    protected readonly Dictionary<int, int> _duplicateNodeViewerIDs = new();
    protected Action? onBackButtonClick;
    protected bool fromGameScreen;
    protected readonly Dictionary<int, int> _pastedNodesIDChanges = new();

    // The remembered scroll position of the program list, restored on every show.
    private float listScrollPosition = 1f;

    public AIEditorScreen()
    {
        needHeader = true;
        needFooter = true;
        allowPlayerDataPush = true;
        Instance = this;
    }

    /// <summary>The screen last created.</summary>
    public static AIEditorScreen? Instance { get; private set; }

    public AI? SelectedAI { get; private set; }

    public bool IsAIListDisplayed { get; private set; }

    public IReadOnlyList<AINode> CopiedNodes => copiedNodes;

    public bool BackToAIListFirst => backToAIListFirst;

    public bool FromGameScreen => fromGameScreen;

    public override void OnCreated()
    {
        base.OnCreated();
        if (aiViewer is not null)
        {
            aiViewer.OnSelectedNodeViewersChanged += OnSelectedNodeViewerChanged;
            aiViewer.OnPrefillRehearsal += RehearseOpening;
        }
        AIEditorServices.EditorScreen = this;
        AIListEditor.Current = this;
    }

    public override void OnDestroyed()
    {
        SaveSelectedAI();
        base.OnDestroyed();
        if (ReferenceEquals(AIEditorServices.EditorScreen, this)) AIEditorServices.EditorScreen = null;
        if (ReferenceEquals(AIListEditor.Current, this)) AIListEditor.Current = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // While hidden, the program list an opening refreshes first is refreshed once: its code runs a first time on
    // an idle frame, not in the opening one.
    private void RehearseOpening()
    {
        if (!SceneObject.ActiveInHierarchy) aiFolderListPanel?.UpdateList(true);
    }

    /// <summary>No music parameter while opened from the match screen.</summary>
    public override string GetBGMName() => fromGameScreen ? string.Empty : base.GetBGMName();

    public override string GetBGMName_OLD() =>
        QuorvexGame.Instance is { GameMode: QuorvexGame.Mode.Tutorial, Match: not null } ? string.Empty : base.GetBGMName_OLD();

    protected override void PreHide()
    {
        base.PreHide();
        SaveSelectedAI();
        if (aiListScrollView is not null) listScrollPosition = aiListScrollView.VerticalNormalizedPosition;
        aiViewer?.StopAIAsyncLoading();
        AINodeTypeListPanel.Instance?.Hide();
        AINodeEditorPanel.Instance?.Hide();
        AINodeSubAIListPanel.Instance?.Hide();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_PreHide);
    }

    private static LocalPlayerPreferencesManager Prefs => LocalPlayerPreferencesManager.Instance;

    internal static int StoredSelectedAIID => Prefs.GetInt(LocalPlayerPreferencesManager.SELECTED_AI_ID_PREF_KEY, 0);
}
