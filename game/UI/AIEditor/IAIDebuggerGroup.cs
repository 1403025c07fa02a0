namespace Quorvex;

/// <summary>The match screen's container of the program debugger: its sides, size and visibility.</summary>
public interface IAIDebuggerGroup
{
    void SetGroupVisible(bool visible);

    void SetRightSide(bool rightSide);

    bool IsLeftOfScreenMiddle(Bot bot);

    void ResetSize();
}
