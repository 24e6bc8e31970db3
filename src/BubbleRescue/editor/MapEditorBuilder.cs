/*
 * Lays out the level editor's screen in code and hands the finished, wired MapEditor back to the
 * caller. Build creates the root and the editor component first, because the section builders
 * store their widgets in the editor's fields and hook its methods to clicks. The order of the
 * sections matters: later siblings draw over earlier ones, and the dropdown's list needs the
 * dropdown that the panel step stores. Palette entries and grid cells are not created here; the
 * editor receives factory functions for them. Small helpers at the end place texts, inputs and
 * buttons and re-anchor them.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>
/// Builds the editor scene on a host: the panel of inputs and buttons at the top, the palette strip, the grid's
/// window and the status and warning lines at the bottom, all in the popups' look.
/// </summary>
public static class MapEditorBuilder
{
    /// <summary>
    /// The panel hangs 10 below the top edge, so it ends at 10 + 430 = 440, which is where
    /// PaletteTop begins. Change one and the other must follow, or the panel and the palette
    /// overlap or part.
    /// </summary>
    private const float PanelHeight = 430f;
    private const float PaletteTop = 440f;
    private const float PaletteHeight = 190f;
    /// <summary>
    /// Space kept free under the grid's window. The bottom panel itself is 16 shorter, which leaves
    /// a gap of 8 above and below it.
    /// </summary>
    private const float BottomHeight = 340f;
    private const float CellSize = 96f;

    private static readonly ColorF Sky = ColorF.FromHex("#BFE6FA");
    private static readonly ColorF Strip = ColorF.FromHex("#E9F6FF");
    private static readonly ColorF BoardBack = ColorF.FromHex("#2B3D6E").WithAlpha(0.92f);

    /// <summary>Builds the editor; it loads level 1 (or the level input's) when it starts on the next frame.</summary>
    public static MapEditor Build(GameHost host, string dataFolder, Func<MapInfo, int, IReadOnlyList<string>>? validate = null)
    {
        SceneObject root = host.Scene.CreateObject("MapEditor");
        UiCanvas canvas = root.AddComponent<UiCanvas>();
        float height = canvas.Height;
        PopupKit.Fill(Rect(root, "Sky", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, 4000f)), Sky);

        // One store goes to both the editor and its level source, so the two work on the same data
        // folder.
        var files = new LevelFileStore(dataFolder);
        MapEditor editor = root.AddComponent<MapEditor>();
        editor.m_Canvas = canvas;
        editor.m_Files = files;
        editor.m_Source = new EditorLevelSource(files, host.Services.Content);
        editor.m_Validate = validate;
        // ToList gives the editor a list of its own, so adding to it or reordering it leaves
        // MEPictures.All as it was.
        editor.m_Sprites = MEPictures.All.ToList();

        // The grid comes first so that the palette, panel and bottom strip, being later siblings,
        // draw over it where they meet.
        BuildGrid(root, editor, height);
        BuildPalette(root, editor);
        BuildPanel(root, editor);
        BuildBottom(root, editor);
        // Must run after BuildPanel, which fills m_Dropdown; before that the field has no dropdown
        // to read the options from.
        BuildDropdownList(root, editor);
        return editor;
    }

    /// <summary>
    /// Creates a child whose position is an offset from the anchor point of its parent to its own
    /// pivot. Without a pivot the centre is used. With anchor and pivot both (0.5, 1), a y of -10
    /// puts the child's top edge 10 below the parent's top.
    /// </summary>
    private static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        UiRect rect = UiRect.CreateChild(parent, name, position, size);
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rect.SceneObject;
    }

    private static void BuildPanel(SceneObject root, MapEditor editor)
    {
        SceneObject panel = Rect(root, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1060f, PanelHeight), new Vector2(0.5f, 1f));
        // As a raycast target the panel takes pointer hits between its controls, so they do not
        // fall through to what lies beneath.
        PopupKit.Image(panel, UISprites.PopupPanel).RaycastTarget = true;

        Label(panel, "editor.label.level", new Vector2(-440f, -75f), 120f);
        Round(panel, "Back", new Vector2(-330f, -75f), "<", editor.OnBack);
        editor.m_InputLevel = Input(panel, editor, "InputLevel", new Vector2(-205f, -75f), 150f);
        Round(panel, "Next", new Vector2(-80f, -75f), ">", editor.OnNext);
        Button(panel, "Load", new Vector2(67f, -75f), "editor.load", ButtonColor.Blue, editor.OnLoad, 184f);
        Label(panel, "editor.label.target", new Vector2(225f, -75f), 130f);

        Label(panel, "editor.label.moves", new Vector2(-440f, -185f), 120f);
        editor.m_InputMoves = Input(panel, editor, "InputMoves", new Vector2(-305f, -185f), 140f);
        Label(panel, "editor.label.stars", new Vector2(-160f, -185f), 120f);
        editor.m_InputStar1 = Input(panel, editor, "InputStar1", new Vector2(-25f, -185f), 140f);
        editor.m_InputStar2 = Input(panel, editor, "InputStar2", new Vector2(125f, -185f), 140f);
        editor.m_InputStar3 = Input(panel, editor, "InputStar3", new Vector2(275f, -185f), 140f);
        Button(panel, "Map", new Vector2(425f, -185f), "editor.map", ButtonColor.Blue, editor.OnMap, 150f);

        Button(panel, "Save", new Vector2(-375f, -300f), "editor.save", ButtonColor.Green, () => editor.Save(), 220f);
        Button(panel, "Play", new Vector2(-125f, -300f), "common.play", ButtonColor.Orange, editor.OnPlay, 220f);
        Button(panel, "Test", new Vector2(125f, -300f), "editor.test", ButtonColor.Purple, () => editor.StartTest(), 220f);
        Button(panel, "Clear", new Vector2(375f, -300f), "editor.clear", ButtonColor.Red, editor.ClearAll, 220f);

        SceneObject bar = PopupKit.Inset(panel, "TestBar", new Vector2(-330f, -385f), new Vector2(300f, 34f));
        // The bar's y of -385 counts from the panel's top edge, so the anchor is moved there, as
        // for the other controls of the panel.
        bar.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 1f);
        // The fill is 288 by 24 inside a 300 by 34 inset, which leaves a rim of 6 at the sides and
        // 5 above and below. It starts empty, at a FillAmount of 0.
        UiImage fill = PopupKit.Image(Rect(bar, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(288f, 24f)), SpriteNames.BarFill);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        editor.m_TestBar = fill;
        // Centred at 175 and 680 wide, the text starts at x -165, which is 15 to the right of the
        // bar's end at -180.
        editor.m_TestText = Text(panel, "TestResult", new Vector2(175f, -385f), new Vector2(680f, 44f), 28f, TextAnchor.MiddleLeft, fromTop: true);
        editor.m_TestText.Text = Tr.Count("editor.test.explained", LevelTestRun.RunsPerStrength);

        // The dropdown's caption; its list is built last so that it opens over everything.
        KitButton caption = PopupKit.Button(panel, "Dropdown", new Vector2(395f, -75f), MapEditor.TargetKeys[0], ButtonColor.Blue,
            size: new Vector2(200f, 100f), fontSize: 40f);
        caption.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 1f);
        MEDropdown dropdown = caption.Object.AddComponent<MEDropdown>();
        dropdown.options = MapEditor.TargetKeys.ToList();
        dropdown.captionText = caption.Label;
        // Index 0 matches the caption, which was created with TargetKeys[0]; change the two
        // together.
        dropdown.value = 0;
        caption.Button.AddListener(dropdown.Toggle);
        // Hooked up after the starting value is set, so that assignment cannot reach
        // OnLevelChanged while the scene is still being built.
        dropdown.OnChanged = editor.OnLevelChanged;
        editor.m_Dropdown = dropdown;
    }

    private static void BuildDropdownList(SceneObject root, MapEditor editor)
    {
        MEDropdown dropdown = editor.m_Dropdown!;
        // The list hangs under the caption button. That button's centre is 10 + 75 = 85 below the
        // top of the root and it is 100 high, so it ends at 135 and the list starts at 140, at the
        // same x of 395.
        SceneObject list = Rect(root, "DropdownList", new Vector2(0.5f, 1f), new Vector2(395f, -140f), new Vector2(230f, 440f), new Vector2(0.5f, 1f));
        PopupKit.Image(list, UISprites.PopupPanel).RaycastTarget = true;
        for (int i = 0; i < dropdown.options.Count; i++)
        {
            // The loop variable is shared by all the lambdas, so each needs its own copy. Without
            // it, every option of a list of four would pick 4, the value i holds after the loop.
            int choice = i;
            // Options sit 100 apart with their centres from 70 down. The fourth is centred at 370
            // and ends at 415, inside the list's height of 440; a fifth would end at 515, so more
            // options need a taller list.
            KitButton option = PopupKit.Button(list, "Option" + i, new Vector2(0f, -70f - (100f * i)), dropdown.options[i], ButtonColor.Blue,
                size: new Vector2(190f, 90f), fontSize: 38f);
            option.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 1f);
            option.Button.AddListener(() => dropdown.Pick(choice));
        }

        dropdown.m_List = list;
        // Hidden only after it is complete and stored in the dropdown, whose Toggle handles the
        // caption's clicks.
        list.SetActive(false);
    }

    private static void BuildPalette(SceneObject root, MapEditor editor)
    {
        SceneObject view = Rect(root, "Palette", new Vector2(0.5f, 1f), new Vector2(0f, -PaletteTop), new Vector2(UiCanvas.ReferenceWidth, PaletteHeight), new Vector2(0.5f, 1f));
        PopupKit.Fill(view, Strip);
        editor.m_PaletteView = view.GetComponent<UiRect>();

        // The eraser stands before the codes: it selects −1, the code that clears a cell.
        KitButton eraser = PopupKit.RoundButton(view, "Eraser", new Vector2(55f, -100f), UISprites.IconClose, ButtonColor.Red, size: 96f);
        eraser.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0f, 1f);
        eraser.Button.AddListener(() => editor.m_SelectingId = -1);
        Text(eraser.Object, "Caption", new Vector2(0f, -70f), new Vector2(110f, 36f), 26f).Bind(Tr.Of("editor.erase"));

        // The x values count from the strip's right edge. Unlike the for loop of the dropdown's
        // list, foreach gives each pass fresh variables, so the lambda can capture pages directly.
        foreach ((string label, float x, int pages) in new[] { ("<", -140f, -1), (">", -50f, 1) })
        {
            KitButton arrow = PopupKit.Button(view, "Palette" + label, new Vector2(x, -100f), label, ButtonColor.Blue, size: new Vector2(84f, 96f), fontSize: 50f);
            arrow.Object.GetComponent<UiRect>()!.Anchor = new Vector2(1f, 1f);
            arrow.Button.AddListener(() => editor.PagePalette(pages));
        }

        // Anchor and pivot are both the top left corner, so children anchored there measure x to
        // the right and negative y downwards.
        SceneObject content = Rect(view, "Content", new Vector2(0f, 1f), Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, PaletteHeight), new Vector2(0f, 1f));
        // At 118 against a button's 96, the ring shows 11 beyond each side of the entry it
        // surrounds. It is created before the entries, so it lies behind them.
        UiRect ring = UiRect.CreateChild(content, "Ring", Vector2.Zero, new Vector2(118f, 118f));
        ring.Anchor = new Vector2(0f, 1f);
        PopupKit.Image(ring.SceneObject, SpriteNames.LandingMarker).Color = ColorF.FromHex("#FF8A00");
        editor.m_PaletteRing = ring;
        editor.m_ContentEntities = content;
        // Stores a function, not a button: a palette entry is built on each call, under the parent
        // the caller passes.
        editor.m_MESelectingEntityPrefab = parent => PaletteButton(parent);
    }

    /// <summary>
    /// Builds one palette entry with a neutral bubble as its face, at position zero; placing it and
    /// giving it its picture and caption are left to the caller.
    /// </summary>
    private static MESelectingEntity PaletteButton(SceneObject parent)
    {
        UiRect rect = UiRect.CreateChild(parent, "Entity", Vector2.Zero, new Vector2(CellSize, CellSize));
        rect.Anchor = new Vector2(0f, 1f);
        SceneObject button = rect.SceneObject;
        UiImage face = PopupKit.Image(button, SpriteNames.BubbleNoColor);
        face.RaycastTarget = true;
        face.PreserveAspect = true;
        button.AddComponent<UiButton>();
        MESelectingEntity entity = button.AddComponent<MESelectingEntity>();
        entity.m_Image = face;
        entity.m_Mark = Mark(button);
        // The caption spans 51 to 85 below the centre, so it starts 3 under the button's lower
        // edge at 48.
        entity.m_Caption = Text(button, "Caption", new Vector2(0f, -68f), new Vector2(110f, 34f), 28f);
        return entity;
    }

    private static void BuildGrid(SceneObject root, MapEditor editor, float height)
    {
        // The grid gets what the other sections leave: a canvas 2000 high gives 2000 - 440 - 190 -
        // 10 - 340 = 1020. At 980 or less nothing remains.
        float viewHeight = height - PaletteTop - PaletteHeight - 10f - BottomHeight;
        SceneObject view = Rect(root, "Board", new Vector2(0.5f, 1f), new Vector2(0f, -(PaletteTop + PaletteHeight + 10f)),
            new Vector2(UiCanvas.ReferenceWidth, viewHeight), new Vector2(0.5f, 1f));
        PopupKit.Fill(view, BoardBack);
        editor.m_BoardView = view.GetComponent<UiRect>();

        // One row spacing more than the rows need, so the content reaches past the last row.
        SceneObject content = Rect(view, "Content", new Vector2(0f, 1f), Vector2.Zero,
            new Vector2(UiCanvas.ReferenceWidth, MapEditor.RowSpacing * (MapEditor.Rows + 1)), new Vector2(0f, 1f));
        editor.m_ContentBoard = content;
        editor.m_MEEntityPrefab = parent => Cell(parent);

        UiRect hover = UiRect.CreateChild(root, "Hover", Vector2.Zero, new Vector2(CellSize, CellSize));
        // The hover moves with the content as its child. Without keeping the world position, its
        // local offset is read against the new parent. Cell finds it by the name "Hover", so the
        // two names must stay equal.
        hover.SceneObject.SetParent(content, worldPositionStays: false);
        hover.Anchor = new Vector2(0f, 1f);
        UiImage image = PopupKit.Image(hover.SceneObject, SpriteNames.LandingMarker);
        image.PreserveAspect = true;
        editor.m_Hover = image;
        editor.m_HoverMark = Mark(hover.SceneObject);
        hover.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds one grid cell at position zero for the caller to place. A new cell becomes the last
    /// child and would cover the hover preview, so each call moves the preview to the end again; a
    /// parent without one is left as it is.
    /// </summary>
    private static MEEntity Cell(SceneObject parent)
    {
        UiRect rect = UiRect.CreateChild(parent, "Cell", Vector2.Zero, new Vector2(CellSize, CellSize));
        rect.Anchor = new Vector2(0f, 1f);
        UiImage image = PopupKit.Image(rect.SceneObject, SpriteNames.BubbleNoColor);
        image.PreserveAspect = true;
        MEEntity cell = rect.SceneObject.AddComponent<MEEntity>();
        cell.m_White = SpriteNames.BubbleNoColor;
        cell.m_Image = image;
        cell.m_Mark = Mark(rect.SceneObject);

        // The hover preview draws over every cell.
        SceneObject? hover = parent.Find("Hover");
        hover?.SetAsLastSibling();
        return cell;
    }

    /// <summary>
    /// Adds a small picture to the lower right of a cell, palette entry or hover preview. Offset by
    /// 18 and 54 wide, it ends 45 from the centre, just inside the cell's half width of 48. It
    /// starts disabled, so it shows only once it is enabled.
    /// </summary>
    private static UiImage Mark(SceneObject parent)
    {
        UiImage mark = PopupKit.Image(Rect(parent, "Mark", new Vector2(0.5f, 0.5f), new Vector2(18f, -18f), new Vector2(54f, 54f)), SpriteNames.OrderDinoColor);
        mark.PreserveAspect = true;
        mark.Enabled = false;
        return mark;
    }

    private static void BuildBottom(SceneObject root, MapEditor editor)
    {
        // Anchor and pivot are at the bottom edge, so the panel keeps its place there whatever the
        // canvas height.
        SceneObject bottom = Rect(root, "Bottom", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(1060f, BottomHeight - 16f), new Vector2(0.5f, 0f));
        PopupKit.Image(bottom, UISprites.PopupPanel).RaycastTarget = true;
        // Both texts are placed from the panel's centre: the status covers 127 down to 17 and the
        // warnings 11 down to -135, so they stay 6 apart. Making either taller means moving the
        // other.
        editor.m_Status = Text(bottom, "Status", new Vector2(0f, 72f), new Vector2(960f, 110f), 28f, TextAnchor.UpperLeft);
        editor.m_WarningText = Text(bottom, "Warnings", new Vector2(0f, -62f), new Vector2(960f, 146f), 25f, TextAnchor.UpperLeft);
        editor.m_WarningText.Color = ColorF.FromHex("#9A3412");
        editor.m_WarningText.WordWrap = true;
        editor.m_Status.WordWrap = true;
    }

    private static void Label(SceneObject parent, string key, Vector2 position, float width)
    {
        // The object's name is made from the key's English text, while the text shown comes from
        // the binding on the next line.
        UiText label = Text(parent, Tr.English(key) + "Label", position, new Vector2(width, 60f), 40f, fromTop: true);
        label.Bind(Tr.Of(key));
    }

    // Texts of the top panel are placed from its top edge, the others from the centre of their parent.
    private static UiText Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool fromTop = false)
    {
        UiText text = PopupKit.Text(parent, name, position, size, fontSize);
        // The anchor decides what the position means: a y of -75 is 75 below the parent's top edge
        // with fromTop, and 75 below its centre without.
        text.SceneObject.GetComponent<UiRect>()!.Anchor = fromTop ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0.5f);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// Builds an input box and registers it with the editor, so the editor must exist by then.
    /// Inputs are registered in the order of the calls: level, moves, then the three stars.
    /// </summary>
    private static MEInputField Input(SceneObject parent, MapEditor editor, string name, Vector2 position, float width)
    {
        SceneObject box = PopupKit.Inset(parent, name, position, new Vector2(width, 84f));
        box.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 1f);
        UiImage back = box.GetComponent<UiImage>()!;
        // The background is what the pointer hits, so it has to be a raycast target for clicks on
        // the box to land.
        back.RaycastTarget = true;
        MEInputField input = box.AddComponent<MEInputField>();
        input.m_Back = back;
        input.m_Label = PopupKit.Text(box, "Text", Vector2.Zero, new Vector2(width - 20f, 70f), 44f);
        editor.AddInput(input);
        return input;
    }

    private static void Round(SceneObject parent, string name, Vector2 position, string labelKey, Action onClick)
    {
        KitButton button = PopupKit.Button(parent, name, position, labelKey, ButtonColor.Blue, size: new Vector2(90f, 90f), fontSize: 50f);
        // The callers' y values count down from the parent's top edge, so the anchor is moved
        // there after the kit has made the button.
        button.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 1f);
        button.Button.AddListener(onClick);
    }

    private static void Button(SceneObject parent, string name, Vector2 position, string labelKey, ButtonColor color, Action onClick, float width)
    {
        KitButton button = PopupKit.Button(parent, name, position, labelKey, color, size: new Vector2(width, 100f), fontSize: 48f);
        button.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 1f);
        button.Button.AddListener(onClick);
    }
}
