namespace Quorvex.UI;

/// <summary>Called once when a panel closes.</summary>
public delegate void PanelCloseHandler();
