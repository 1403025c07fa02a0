using System.Numerics;
using Engine;

namespace Quorvex;

// Dragging a new link out of the free socket.
public partial class AINodeOutput
{
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (aiViewer is null || aiViewer.ReadOnly || LinkedNodeViewer is not null) return;
        AINodeViewer.SetShown(linkRT, true);
        AINodeViewer.SetShown(iconRT, false);
        IsDraggingLink = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (aiViewer is null || aiViewer.ReadOnly || LinkedNodeViewer is not null || !IsDraggingLink) return;
        var plane = aiViewer.NodesContainer.Transform;
        UpdateLinkPosition(new Vector3(eventData.Position, plane.Position.Z));
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!IsDraggingLink) return;
        IsDraggingLink = false;
        // Drops run before the end: a link made has rebuilt the sockets, a refused or canvas drop hid the link, and
        // a drag that ended anywhere else leaves no link either.
        HideLink();
    }
}
