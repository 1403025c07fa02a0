namespace Quorvex;

/// <summary>Private online match against a named opponent.</summary>
public sealed class PrivateMultiplayerMatch : MultiplayerMatch, IComparable<PrivateMultiplayerMatch>
{
    public override Type GetMatchType() => Type.Private;

    /// <summary>The general ordering.</summary>
    public int CompareTo(PrivateMultiplayerMatch? other) => base.CompareTo(other);
}
