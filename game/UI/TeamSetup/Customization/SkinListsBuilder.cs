/*
 * Builds the three lists in which patterns, colours and textures are picked. Each public builder
 * makes a Card with an overlay and a grid, then a Row template carrying the element component and
 * its price label, and where needed Bars bound to the panel's handlers. The list component comes
 * after these, because it is given both the finished grid and the finished template. Each card is
 * then switched off, so a list stays closed until something activates it.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;
using B = Quorvex.UI.TeamSetupPanelsBuilder;

namespace Quorvex.UI;

/// <summary>The pattern, colour and texture lists: a card of item cells left of the panel, with the value bars under
/// the colours and textures, over an overlay that takes clicks beside the card.</summary>
public static class SkinListsBuilder
{
    /// <summary>
    /// Less 10 on each side, 400 is left for cells: seven take 7 * 52 + 6 * 4 = 388, and an eighth
    /// would need 444.
    /// </summary>
    public const float ListWidth = 420f;
    /// <summary>
    /// Sets the grid's cell size, the row template's size and the place of the price label, so
    /// these stay in step.
    /// </summary>
    private const float Cell = 52f;

    /// <summary>The list card's place left of the panel, level with the slot.</summary>
    public static RelativePosition BesidePanel(int slot) => new()
    {
        AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(1f, 1f),
        AnchoredPosition = new Vector2(-12f, -20f - (slot - 1) * 30f),
    };

    public static SkinColorPatternUIList PatternList(EngineHost host, CustomizationPanel panel, RectTransform open)
    {
        var card = Card(open, "ColorPatternList", 200f, panel.OnColorPatternListOverlayClick, out var table);
        var row = Row(host, "PatternRow", out var rect, out var toggle);
        var thumbnail = Stretch(rect.Transform, "Thumbnail", 5f).SceneObject.AddComponent(new RawImage { RaycastTarget = false });
        var element = new SkinColorPatternUIListElement { advancedToggle = toggle, thumbnail = thumbnail, priceLabel = Price(rect) };
        row.AddComponent(element);
        // The list gets the row as its template, so whatever its rows need must be on the row
        // object by now.
        var list = card.SceneObject.AddComponent(new SkinColorPatternUIList { elementTableRT = table, elementTemplate = row });
        card.SceneObject.SetActive(false);
        return list;
    }

    public static (SkinColorUIList, RectTransform) ColorList(EngineHost host, CustomizationPanel panel, RectTransform open)
    {
        var card = Card(open, "SkinColorList", 300f, panel.OnSkinColorListOverlayClick, out var table);
        var row = Row(host, "ColorRow", out var rect, out var toggle);
        var swatch = Picture(Stretch(rect.Transform, "Color", 6f), UISprites.RoundedPanel(6), Color.white);
        row.AddComponent(new SkinColorUIListElement { advancedToggle = toggle, colorImg = swatch, priceLabel = Price(rect) });
        // Placed from the bottom edge: the bar's label spans 256 to 288 in a card 300 high. The
        // 300 repeats the height passed to Card, so change both together.
        panel.skinColorEmissionSB = Bar(card, "EmissionBar", "EmissionLabel", 300f - 44f, panel.OnSkinColorEmissionScrollbarChanged);
        var list = card.SceneObject.AddComponent(new SkinColorUIList { elementTableRT = table, elementTemplate = row });
        card.SceneObject.SetActive(false);
        return (list, card);
    }

    public static (SkinTextureUIList, RectTransform) TextureList(EngineHost host, CustomizationPanel panel, RectTransform open)
    {
        var card = Card(open, "SkinTextureList", 340f, panel.OnSkinTextureListOverlayClick, out var table);
        var row = Row(host, "TextureRow", out var rect, out var toggle);
        var image = Stretch(rect.Transform, "Texture", 6f);
        image.SceneObject.AddComponent(new RawImage { RaycastTarget = false });
        var preview = image.SceneObject.AddComponent(new SkinTextureRawImage { tilingFactor = 1f });
        row.AddComponent(new SkinTextureUIListElement { advancedToggle = toggle, img = preview, priceLabel = Price(rect) });
        // The three bars sit 38 apart, at 220, 258 and 296, and the last label ends at 328 of the
        // card's 340.
        panel.skinTextureScalingSB = Bar(card, "ScalingBar", "ScalingLabel", 340f - 120f, panel.OnSkinTextureScalingScrollbarChanged);
        panel.skinTextureMoveSpeedXSB = Bar(card, "MoveSpeedXBar", "MoveSpeedXLabel", 340f - 82f, panel.OnSkinTextureMoveSpeedXScrollbarChanged);
        panel.skinTextureMoveSpeedYSB = Bar(card, "MoveSpeedYBar", "MoveSpeedYLabel", 340f - 44f, panel.OnSkinTextureMoveSpeedYScrollbarChanged);
        var list = card.SceneObject.AddComponent(new SkinTextureUIList { elementTableRT = table, elementTemplate = row });
        card.SceneObject.SetActive(false);
        return (list, card);
    }

    // The card with its overlay (a transparent button over the whole screen, drawn under the card) and cell grid.
    private static RectTransform Card(RectTransform open, string name, float height, Action onOverlayClick, out RectTransform table)
    {
        var card = UIKit.Rect(open, name, new Vector2(0f, 1f), new Vector2(-12f, -20f), new Vector2(ListWidth, height));
        // With the pivot at the top right the card grows leftwards from its anchor, covering x
        // from -432 to -12, so a wider list never reaches into the panel.
        card.Pivot = new Vector2(1f, 1f);
        // Being a child of the card, the overlay appears and disappears with it. It reaches 3000
        // from the card's centre in each direction, enough to cover the screen around an
        // off-centre card.
        var overlay = UIKit.Rect(card, "Overlay", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6000f, 6000f));
        var hit = overlay.SceneObject.AddComponent<Image>();
        // Fully transparent, yet the image is needed: it is the surface that receives the clicks
        // for the button.
        hit.Color = new Color(0f, 0f, 0f, 0f);
        var button = overlay.SceneObject.AddComponent(new Button { TargetGraphic = hit });
        overlay.SceneObject.AddComponent(new AdvancedButton { selectable = button, clickSFXName = string.Empty, hoverSFXName = string.Empty })
            .onClick.AddListener(onOverlayClick);
        var back = UIKit.Rect(card, "Back");
        // The back takes clicks that land between the cells, so they don't fall through to the
        // overlay and count as clicks beside the card.
        UIKit.Panel(back, UIPalette.Card).RaycastTarget = true;
        table = TopLeft(card.Transform, "Items", 10f, 10f, ListWidth - 20f, height - 20f);
        table.SceneObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(Cell, Cell), Spacing = new Vector2(4f, 4f) });
        // Lets the selected cell be switched off again, leaving no item selected.
        table.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        return card;
    }

    /// <summary>
    /// Makes a template through the host rather than a child of the card. The caller uses the rect
    /// to add its picture and price, and hands the toggle to its element component.
    /// </summary>
    private static SceneObject Row(EngineHost host, string name, out RectTransform rect, out AdvancedToggle toggle)
    {
        var row = host.CreateTemplate(name);
        rect = row.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Cell, Cell);
        toggle = B.RowToggle(row, rect);
        return row;
    }

    /// <summary>
    /// The pill lies along the cell's lower edge, from 34 to 50 of 52 in height and from 2 to 50 in
    /// width.
    /// </summary>
    private static AdvancedText Price(RectTransform rect)
    {
        var pill = TopLeft(rect.Transform, "Price", 2f, Cell - 18f, Cell - 4f, 16f);
        Picture(pill, UISprites.RoundedPanel(6), Named(DarkColor));
        return Text(pill, 11, HighlightColor, null, null, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// The label ends at 122 and the slider runs from 130 to 400. Its offset of 6 centres the
    /// slider, 20 high, on the label's 32.
    /// </summary>
    private static Scrollbar Bar(RectTransform card, string name, string key, float y, Action<float> onChanged)
    {
        var label = TopLeft(card.Transform, name + "Label", 12f, y, 110f, 32f);
        Text(label, 14, TextColor, B.CATEGORY, key);
        var rect = TopLeft(card.Transform, name, 130f, y + 6f, ListWidth - 150f, 20f);
        var bar = UIKit.Slider(rect);
        bar.OnValueChanged.AddListener(onChanged);
        return bar;
    }
}
