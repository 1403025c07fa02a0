namespace Engine.Tests.UI.Events;

/// <summary>What the recorders of one test saw, in order: "Tag.Event", with "(Right)"/"(Middle)" for other buttons,
/// "+drag" when the event came with dragging set and "+used" when it arrived already used.</summary>
internal sealed class EventLog
{
    public readonly List<string> Entries = new();

    public void Add(string tag, string name, PointerEventData d)
    {
        string entry = tag + "." + name;
        if (d.Button != PointerButton.Left) entry += "(" + d.Button + ")";
        if (d.Dragging && name is "Up" or "Click") entry += "+drag";
        if (d.Used) entry += "+used";
        Entries.Add(entry);
    }

    public void Clear() => Entries.Clear();
}
