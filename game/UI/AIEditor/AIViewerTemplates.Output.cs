using System.Numerics;
using Engine;
using static Quorvex.AIViewerParts;

namespace Quorvex;

// The output socket template: the link (a line pointing down from the socket, turned towards the child) with its
// delete button, the free socket's icon and the zone a new link is dragged from.
public static partial class AIViewerTemplates
{
    public static SceneObject CreateOutputTemplate(EngineHost host, AIViewerConfig config)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(config);
        var root = host.CreateTemplate("AINodeOutput");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<FadeGroup>();
        var t = root.Transform;
        // Recycled sockets stay under their box: moving them to the pool's container costs more than it saves.
        var output = new AINodeOutput { linkSFX = config.LinkSFX, keepParentOnRecycle = true };

        var link = Rect(t, "Link", Vector2.Zero, new Vector2(config.LinkWidth, 0f), null, new Vector2(0.5f, 1f));
        output.linkRT = link;
        var line = Stretch(link.Transform, "Line");
        Picture(line, UISprites.RoundedPanel(2), Named(config.LinkColorName));
        output.lineRT = line;
        float delete = config.DeleteIconSize;
        var deleteRect = Rect(link.Transform, "LinkDelete", Vector2.Zero, new Vector2(delete, delete));
        Picture(deleteRect, UISprites.Disc(Math.Max(2, (int)(delete / 2f))), Named(config.DeleteColorName), raycast: true);
        var cross = Label(Stretch(deleteRect.Transform, "Glyph"), Math.Max(8, (int)(delete * 0.7f)), Named(config.IconColorName), FontStyle.Bold);
        cross.text!.Value = "×";
        deleteRect.SceneObject.AddComponent<Button>().OnClick.AddListener(output.OnDeleteButtonClick);
        output.linkDeleteIconRT = deleteRect;

        float socket = config.SocketIconSize;
        var icon = Rect(t, "Icon", Vector2.Zero, new Vector2(socket, socket));
        Picture(icon, UISprites.Disc(Math.Max(2, (int)(socket / 2f))), Named(config.SocketColorName));
        output.iconRT = icon;
        var zone = Rect(t, "DragZone", Vector2.Zero, new Vector2(config.DragZoneSize, config.DragZoneSize));
        Picture(zone, UISprites.Disc(Math.Max(2, (int)(config.DragZoneSize / 2f))), WithAlpha(Named(config.SocketColorName), 0f), raycast: true);
        output.dragZone = zone;
        root.AddComponent(output);
        link.SceneObject.SetActive(false);
        return root;
    }
}
