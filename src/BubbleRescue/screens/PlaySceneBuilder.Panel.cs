/*
 * Builds the top bar of the play screen and hands its parts to a UIOrder component, which the
 * caller gets back. BuildPanel creates the canvas and the bar first, then hangs the order icon,
 * moves counter, score, star bar and level text under it, storing each part that changes during
 * play in a field of the UIOrder. The small helpers below it create one picture, text, animation
 * or digit counter each. The bar is also stored in the camera scaler, where BuildLauncher reads
 * it, so the panel has to be built before the launcher.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens;

public sealed partial class PlaySceneBuilder
{
    /// <summary>Height of the play top bar in canvas units.</summary>
    public const float TopBarHeight = 128f;

    /// <summary>The key of the word beside the moves counter.</summary>
    public const string MovesLabel = "hud.moves";

    /// <summary>Length of the star bar in canvas units.</summary>
    public const float StarBarLength = 300f;

    /// <summary>
    /// The first entry is also the picture the order icon starts with.
    /// </summary>
    private static readonly string[] OrderSprites =
        { SpriteNames.OrderDino, SpriteNames.OrderDinoRotate, SpriteNames.OrderDinoColor, SpriteNames.OrderRuby };

    /// <summary>
    /// Star positions as fractions of the full bar, using the same thresholds as LevelProgress; the
    /// third star stands at the full end.
    /// </summary>
    private static readonly float[] StarMarks = { LevelProgress.FirstStarFill, LevelProgress.SecondStarFill, 1f };

    /// <summary>
    /// The in-game interface canvas with the top bar: order, moves, score with its star bar, level; the bar's
    /// right end is left free for the pause button of the in-game panel.
    /// </summary>
    private static UIOrder BuildPanel(Scene scene, CameraScaler cameraScaler)
    {
        SceneObject canvas = scene.CreateObject("IngameCanvas");
        canvas.AddComponent<UiCanvas>();

        UiRect topBar = UiRect.CreateChild(canvas, "TopBar", Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, TopBarHeight));
        // Anchor and pivot are both the middle of the top edge, so at position zero the bar hangs
        // down from the top of the canvas.
        topBar.Anchor = new Vector2(0.5f, 1f);
        topBar.Pivot = new Vector2(0.5f, 1f);
        Picture(topBar.SceneObject, SpriteNames.Panel);
        cameraScaler.m_TopBar = topBar.SceneObject;

        UIOrder order = topBar.SceneObject.AddComponent<UIOrder>();
        // The two refer to each other: the order holds the progress, and the progress holds the
        // order as its view.
        order.progress = new LevelProgress { View = order };
        order.orderSprites.AddRange(OrderSprites);

        UiRect icon = UiRect.CreateChild(topBar.SceneObject, "OrderImage", new Vector2(-450f, 4f), new Vector2(96f, 96f));
        order.m_OrderImage = Picture(icon.SceneObject, OrderSprites[0]);
        order.m_OrderImage.PreserveAspect = true;
        order.m_OrderImageAnim = PopOf(icon.SceneObject);

        order.m_OrderText = Label(topBar.SceneObject, "OrderText", new Vector2(-300f, 4f), new Vector2(180f, 56f), 46f);
        order.m_OrderTextAnim = PopOf(order.m_OrderText.SceneObject);

        // The number alone does not say what it counts.
        UiText moves = Label(topBar.SceneObject, "MovesLabel", new Vector2(-162f, 2f), new Vector2(110f, 44f), 32f);
        moves.Bind(Tr.Of(MovesLabel));
        order.m_MovesText = Digits(topBar.SceneObject);

        order.m_ScoreText = Label(topBar.SceneObject, "ScoreText", new Vector2(160f, 26f), new Vector2(200f, 58f), 48f);
        order.m_ScoreText.Text = "0";
        order.m_ScoreTextAnim = PopOf(order.m_ScoreText.SceneObject);

        UiRect bar = UiRect.CreateChild(topBar.SceneObject, "StarBar", new Vector2(230f, -24f), new Vector2(StarBarLength, 30f));
        Picture(bar.SceneObject, SpriteNames.BarBack);
        // Has the size of the bar behind it, so a fill amount and a star mark of the same value
        // meet at the same point.
        UiRect fill = UiRect.CreateChild(bar.SceneObject, "ScoreProgress", Vector2.Zero, bar.Size);
        order.m_ScoreProgressImage = Picture(fill.SceneObject, SpriteNames.BarFill);
        order.m_ScoreProgressImage.FillMethod = UiFillMethod.Horizontal;
        order.m_ScoreProgressImage.FillAmount = 0f;
        for (int i = 0; i < StarMarks.Length; i++)
        {
            // Children are placed from the bar's centre, hence the shift by half: a mark of 1
            // gives (1 - 0.5) * 300 = 150, the right end, and a mark of 0.5 would give 0, the
            // middle.
            var mark = new Vector2((StarMarks[i] - 0.5f) * StarBarLength, 0f);
            UiRect star = UiRect.CreateChild(bar.SceneObject, "Star" + (i + 1), mark, new Vector2(48f, 48f));
            Picture(star.SceneObject, SpriteNames.StarOn);
            // Only the lit picture exists; a star not yet earned is a hidden object.
            star.SceneObject.SetActive(false);
            order.m_Stars.Add(star.SceneObject);
        }

        order.m_LevelText = Label(topBar.SceneObject, "LevelText", new Vector2(320f, 28f), new Vector2(150f, 40f), 30f);
        return order;
    }

    // The panel only shows: its pictures let the pointer through to the play field.
    private static UiImage Picture(SceneObject target, string sprite)
    {
        UiImage image = target.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static UiText Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        UiText text = UiRect.CreateChild(parent, name, position, size).SceneObject.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.OutlineWidth = 3f;
        text.OutlineColor = ColorF.FromHex("#5A3A1A");
        return text;
    }

    /// <summary>
    /// The animation sits on the very object it animates, and serves the order icon as well as the
    /// texts.
    /// </summary>
    private static TextAnim PopOf(SceneObject target)
    {
        TextAnim pop = target.AddComponent<TextAnim>();
        pop.textScore = target;
        return pop;
    }

    // The moves counter: three digit slots centred in the middle of the bar.
    private static ScoreText Digits(SceneObject topBar)
    {
        UiRect counter = UiRect.CreateChild(topBar, "MovesText", new Vector2(-20f, 2f), new Vector2(150f, 84f));
        ScoreText digits = counter.SceneObject.AddComponent<ScoreText>();
        // Filled in ascending order so that a digit is its own index in the sprite list.
        for (int d = 0; d <= 9; d++)
        {
            digits.m_SpriteList.Add(SpriteNames.Digit(d));
        }

        // Three slots give room for values up to 999. All are created at the counter's centre, so
        // their spacing is not set here.
        for (int i = 0; i < 3; i++)
        {
            UiRect slot = UiRect.CreateChild(counter.SceneObject, "Digit" + i, Vector2.Zero, new Vector2(50f, 80f));
            digits.m_Characters.Add(Picture(slot.SceneObject, digits.m_SpriteList[0]));
        }

        // Comes after both lists are filled, so that ScoreText has sprites and slots to work with.
        digits.SetScore(0);
        return digits;
    }
}
