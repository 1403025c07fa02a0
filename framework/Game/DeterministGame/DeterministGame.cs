using Engine;
using Orvane.Application;
using Orvane.Math;
using Orvane.UI.Panels;

namespace Orvane;

/// <summary>
/// Runs a deterministic match: time cut into fixed turns, each turn the five phases over the registered
/// entities in registration order, a per-frame budget in real time, and a turn debt in normal play.
/// </summary>
public abstract partial class DeterministGame : Game
{
    private char actionSerialSeparator;

    // Set on the scene component.
    protected long turnDuration = 100;
    protected float resolutionFrameBudget = 0.5f;
    protected float timeShiftFrameBudget = 0.8f;
    protected Save? save;
    protected bool autoStartGame;
    protected int randomSeed = 1;

    private List<Entity>? entitiesCopy;
    private readonly List<Action> actions = new();
    protected long gameStartFrameTime;
    protected int turnDebt;
    private System.Action? onTimeShiftComplete;
    private bool timeShiftEndRequested;
    private Dictionary<int, RandomTools.Random>? playerRandomizers;
    // The slots of playerRandomizers in ascending order, for the state text.
    private readonly List<int> playerRandomizerSlots = new();

    protected DeterministGame()
    {
        actionSerialSeparator = '\n';
        nextEntityID = 1;
        Instance = this;
    }

    public static new DeterministGame? Instance { get; private set; }

    public override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }

    public long TurnDuration => turnDuration;

    public int CurrentTurn { get; set; }

    /// <summary>Bytes this thread allocated inside turns (actions, phases and turn handlers) so far, brought up to
    /// date when a frame's turns end, so that benchmarks and tests can tell the simulation's share of a frame's
    /// allocations from the presentation's.</summary>
    public long TurnAllocatedBytes { get; private set; }

    public bool IsExecuting { get; set; }

    public bool IsShiftingTime { get; set; }

    public PlaybackMode CurrentPlaybackMode { get; set; } = PlaybackMode.Paused;

    public RandomTools.Random? Randomizer { get; set; }

    /// <summary>Number of due turns dropped so far in normal play.</summary>
    public int TurnDebt => turnDebt;

    public IReadOnlyList<Action> Actions => actions;

    /// <summary>Sets the values a scene editor would set on the component.</summary>
    public void Configure(long turnDurationMs, float resolutionBudget, float timeShiftBudget, int seed, Save? saveHolder = null, bool autoStart = false)
    {
        if (turnDurationMs <= 0) throw new ArgumentOutOfRangeException(nameof(turnDurationMs), "DeterministGame.Configure: turn duration must be positive");
        turnDuration = turnDurationMs;
        resolutionFrameBudget = resolutionBudget;
        timeShiftFrameBudget = timeShiftBudget;
        randomSeed = seed;
        save = saveHolder;
        autoStartGame = autoStart;
    }

    /// <summary>Scaled game time in ms: seconds × 1000 in single precision, rounded half away from zero.</summary>
    public long GetCurrentTime() => MathExtensions.RoundAFZToLong(Clock.Time * 1000f);

    public long GetCurrentTurnTime() => IsExecuting ? CurrentTurn * turnDuration : 0;

    public long GetTurnTime(int turn) => turnDuration * turn;

    public override void OnCreated()
    {
        base.OnCreated();
        if (save is null) return;
        foreach (string piece in save.Serial.Split(actionSerialSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = piece.Split(Action.ParamsSerialSeparator, StringSplitOptions.RemoveEmptyEntries);
            var type = FindActionType(parts[0]);
            int turn = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            AddSavedAction(type, turn);
        }
    }

    public override void OnStarted()
    {
        base.OnStarted();
        if (!autoStartGame) return;
        ResetGameExecution();
        StartExecution();
        Resume();
    }

    /// <summary>Action classes are named by their full name and looked up in the loaded assemblies.</summary>
    private static Type FindActionType(string fullName)
    {
        var type = Type.GetType(fullName);
        if (type is not null) return type;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(fullName);
            if (type is not null) return type;
        }
        throw new TypeLoadException("DeterministGame.OnCreated: unknown action class " + fullName);
    }

    private void AddSavedAction(Type type, int turn)
    {
        if (!typeof(Action).IsAssignableFrom(type))
            throw new InvalidOperationException("DeterministGame.AddSavedAction: " + type.FullName + " is not an action");
        var action = (Action)Activator.CreateInstance(type)!;
        action.Init(turn);
        actions.Add(action);
    }

    public T AddNewAction<T>() where T : Action, new()
    {
        var action = new T();
        action.Init(CurrentTurn + 1);
        actions.Add(action);
        return action;
    }

    public void SaveActions()
    {
        if (save is null) throw new InvalidOperationException("DeterministGame.SaveActions: no save holder set");
        var sb = new System.Text.StringBuilder();
        foreach (var action in actions) sb.Append(action.Serialize()).Append(actionSerialSeparator);
        save.SaveActions(sb.ToString());
    }

    public void ClearSavedActions()
    {
        if (save is null) throw new InvalidOperationException("DeterministGame.ClearSavedActions: no save holder set");
        save.ClearSavedActions();
    }

    public virtual void ResetGameExecution()
    {
        CurrentTurn = 0;
        ResetTurnDebt();
        Randomizer = new RandomTools.Random(randomSeed);
        if (playerRandomizers is null) playerRandomizers = new Dictionary<int, RandomTools.Random>();
        else playerRandomizers.Clear();
        playerRandomizerSlots.Clear();
    }

    /// <summary>Counts the turns already run as exactly on time; clock time spent not running is forgotten.</summary>
    public virtual void ResetTurnDebt()
    {
        turnDebt = 0;
        gameStartFrameTime = GetCurrentTime() - (long)CurrentTurn * turnDuration;
    }

    /// <summary>The stream of a player slot, created on first use from the match seed.</summary>
    public RandomTools.Random GetPlayerRandomizer(int slot)
    {
        playerRandomizers ??= new Dictionary<int, RandomTools.Random>();
        if (!playerRandomizers.TryGetValue(slot, out var random))
        {
            random = new RandomTools.Random(randomSeed);
            playerRandomizers.Add(slot, random);
            int index = 0;
            while (index < playerRandomizerSlots.Count && playerRandomizerSlots[index] < slot) index++;
            playerRandomizerSlots.Insert(index, slot);
        }
        return random;
    }

    public virtual void StartExecution()
    {
        if (IsExecuting) return;
        IsExecuting = true;
        for (int i = 0; i < entityViewers.Count; i++) entityViewers[i].OnGameExecutionStart();
        Pause();
    }

    /// <summary>Stops the match clock; returns whether it was running.</summary>
    public virtual bool StopGameExecution()
    {
        if (!IsExecuting) return false;
        IsExecuting = false;
        ApplicationTools.SetTimeScale(1f, 0.02f);
        return true;
    }

    public virtual bool IsSlotOwnedByLocalPlayer(int slot) => slot == 1;

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (!IsExecuting)
        {
            if (IsShiftingTime)
            {
                IsShiftingTime = false;
                OnTimeShiftComplete();
            }
            return;
        }
        if (IsPaused() && !IsShiftingTime) return;

        int due = (int)((GetCurrentTime() - gameStartFrameTime) / turnDuration) - turnDebt;
        float frameStart = Clock.RealtimeSinceStartup;
        bool budgetSpent = false;
        // PERF: the bytes of the frame's turns are read once around them all: between two turns the loop itself
        // allocates nothing (the budget reads a clock and the frame rate).
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        while (IsExecuting && CurrentTurn < due && !timeShiftEndRequested)
        {
            CurrentTurn++;
            ExecuteActions();
            PreTurn();
            Turn();
            PostTurn();
            PostTurn2();
            RaiseTurnCompleted();
            float budget = (IsShiftingTime ? timeShiftFrameBudget : resolutionFrameBudget) * ApplicationTools.GetFrameMaxDuration();
            if (Clock.RealtimeSinceStartup - frameStart >= budget)
            {
                budgetSpent = true;
                break;
            }
        }
        TurnAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        if (IsShiftingTime)
        {
            // Reaching or passing the target ends the shift, so a target behind the current turn ends it at once.
            // A shift stopped midway shows its progress once; the next frame ends it. A shift ended early goes on
            // in normal time from the turn reached.
            if (timeShiftEndRequested)
            {
                timeShiftEndRequested = false;
                ResetTurnDebt();
            }
            else if (CurrentTurn < due)
            {
                LoadingPanels.Main.SetProgress((float)CurrentTurn / (float)due, 0f, null);
                return;
            }
            UpdateView();
            IsShiftingTime = false;
            OnTimeShiftComplete();
            return;
        }

        if (budgetSpent && CurrentTurn < due) turnDebt += due - CurrentTurn;
        if (IsPaused()) return;
        UpdateView();
    }

    public virtual void ExecuteActions()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (action.IsExecuted) continue;
            if (action.Turn == CurrentTurn) action.Execute();
            else if (action.Turn < CurrentTurn)
                Log.Error("Unexecuted action turn missed! (" + action.Turn.ToString(System.Globalization.CultureInfo.InvariantCulture) + " < " + CurrentTurn.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        }
    }

    /// <summary>Copy of the registered entities, for a walk that unregisters them.</summary>
    protected List<Entity> RefillEntitiesCopy()
    {
        entitiesCopy ??= new List<Entity>();
        entitiesCopy.Clear();
        if (Entities is not null) entitiesCopy.AddRange(Entities);
        return entitiesCopy;
    }
}
