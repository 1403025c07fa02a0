namespace Quorvex;

/// <summary>A player's ID and name; no rule of the match reads it.</summary>
public sealed class Player
{
    public int ID;
    public string Name = string.Empty;

    public override string ToString() => Name;
}
