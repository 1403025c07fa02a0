using System.Globalization;
using System.Text;
using Orvane.Vector;

namespace Orvane;

/// <summary>
/// Base of every object the simulation moves or decides about. Registered with the turn engine, which calls
/// the phase hooks in registration order.
/// </summary>
public abstract class Entity : IDisposable
{
    /// <summary>Unique within the match, from 1 upward, given at registration.</summary>
    public int ID;

    /// <summary>Display and log name; also the name of its viewer's scene object.</summary>
    public string Name = string.Empty;

    /// <summary>Owner: 0 neutral, 1 upward the players.</summary>
    public int PlayerSlot;

    /// <summary>Current position, thousandths of a unit.</summary>
    public Vector3L Position;

    public Vector3L SpawnPosition;

    /// <summary>Current facing, same scale; zero means no facing.</summary>
    public Vector3L Forward;

    public Vector3L SpawnForward;

    public bool IsDisposed;

    /// <summary>Index of the exact class in the registry's tables; found at the first registration.</summary>
    internal int RegistryTypeIndex = -1;

    /// <summary>The phase hooks its class overrides (<see cref="EntityTypeIndex.PhasesOf"/>), found with the index.</summary>
    internal int RegistryPhases;

    /// <summary>How many times the entity is in the registry's lists (once, unless registered again without leaving).</summary>
    internal int RegistryCount;

    /// <summary>The state text kept for digests while the entity stands still.</summary>
    private StateTextStill stillText;

    /// <summary>The run of still entities' lines this entity starts, if any.</summary>
    internal StateTextStillRun? StillRun;

    internal ref StateTextStill StillText => ref stillText;

    /// <summary>Queued to leave the registry once the post-turn phase has run.</summary>
    internal bool RegistryLeaving;

    public virtual int TypeID => -1;

    public virtual string? TypeName => null;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    public virtual void Init(int playerSlot, Vector3L position, Vector3L forward)
    {
        PlayerSlot = playerSlot;
        Position = position;
        SpawnPosition = position;
        Forward = forward;
        SpawnForward = forward;
        Register();
    }

    public virtual void Unregister() => DeterministGame.Instance!.UnregisterEntity(this);

    public virtual void PreTurn()
    {
    }

    public virtual void Turn()
    {
    }

    public virtual void PostTurn()
    {
    }

    public virtual void PostTurn2()
    {
    }

    // PERF: the fixed pieces of the state text are hashed in one step each.
    private static readonly StateTextClassSegments StateHeads = new("tn", "_id");
    private static readonly StateTextSegment PositionStart = StateTextSegment.Create("_po(");

    /// <summary>Called once the entity has left the registry after a post-turn phase (see
    /// <see cref="DeterministGame.UnregisterAfterPostTurn"/>).</summary>
    protected internal virtual void OnLeftAfterPostTurn()
    {
    }

    /// <summary>Appends the entity's state text; turn digests are built from it.</summary>
    public void GetStateHash(StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb);
        _ = WriteStateText(new StateTextWriter(sb));
    }

    /// <summary>Writes the entity's state text (a text or straight into a digest); returns the writer to go on with.</summary>
    public virtual StateTextWriter WriteStateText(StateTextWriter w)
    {
        // PERF: the class name asked for once and handed on.
        string? name = TypeName;
        if (!w.IsHashing) return WriteBaseStateText(w, name);
        if (stillText.Kept(this, name) is { } kept) return w.Append(kept.Steps, kept.Multiplier);
        stillText.Seen(this, name);
        return WriteBaseStateText(w, name);
    }

    /// <summary>The base state text: class name (<see cref="TypeName"/>), ID and position.</summary>
    internal StateTextWriter WriteBaseStateText(StateTextWriter w, string? typeName) =>
        w.Append(StateHeads.For(this, typeName)).Append(ID).Append(PositionStart).AppendParts(Position.x, Position.y, Position.z).Append(')');

    /// <summary>Called by a view refresh that shows this entity with no viewer (headless runs).</summary>
    public virtual void OnRefreshedWithoutView()
    {
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!IsDisposed) IsDisposed = true;
        stillText.Release();
        StillRun?.Release();
        StillRun = null;
    }

    public void Register() => ID = DeterministGame.Instance!.RegisterEntity(this);

    /// <summary>Moves the entity to another owner's lists, then changes its slot.</summary>
    public void ChangePlayerSlot(int slot)
    {
        DeterministGame.Instance!.ChangeEntityPlayerSlot(this, slot);
        PlayerSlot = slot;
    }

    public bool IsOwnedByLocalPlayer() => DeterministGame.Instance!.IsSlotOwnedByLocalPlayer(PlayerSlot);

    public override string ToString() => Name;
}
