using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Level;

/// <summary>The target panel: the level's order, moves left, score, stars and level label.</summary>
public class UIOrder : Behaviour, IProgressView, IOrderPanel
{
    /// <summary>Fill from which the third star shows.</summary>
    public const float ThirdStarFill = 0.99f;

    /// <summary>Time a star icon takes to grow in.</summary>
    public const float StarGrowTime = 0.3f;

    /// <summary>What the panel shows; the board and its objects count into it.</summary>
    public LevelProgress progress = null!;

    public SceneObject OrderIcon => m_OrderImage.SceneObject;

    public SceneObject MovesCounter => m_MovesText.SceneObject;

    /// <summary>Fill the star bar is moving toward.</summary>
    public float targetFill;

    /// <summary>The order icon; also the flight target of collected objects.</summary>
    public UiImage m_OrderImage = null!;

    /// <summary>Order icons by mode: dino, rotating dino, colour dino, ruby.</summary>
    public List<string> orderSprites = new();

    public TextAnim m_OrderImageAnim = null!;

    public TextAnim m_OrderTextAnim = null!;

    /// <summary>Shown count, "/", target.</summary>
    public UiText m_OrderText = null!;

    /// <summary>The moves counter; also the flight target of move icons.</summary>
    public ScoreText m_MovesText = null!;

    public UiText m_ScoreText = null!;

    public TextAnim m_ScoreTextAnim = null!;

    /// <summary>The star bar, filled 0..1.</summary>
    public UiImage m_ScoreProgressImage = null!;

    /// <summary>The star icons on the bar, first to third.</summary>
    public List<SceneObject> m_Stars = new();

    /// <summary>"Lvl." followed by the level number.</summary>
    public UiText m_LevelText = null!;

    /// <summary>Empties the score, stars and bar for a new level; the thresholds are already in place.</summary>
    public void ProgressReset()
    {
        if (progress.m_Scores.Count != 3)
        {
            PlatformLog.LogWarning($"The level names {progress.m_Scores.Count} star thresholds instead of 3; missing stars cannot be earned.");
        }

        m_ScoreProgressImage.FillAmount = 0f;
        foreach (SceneObject star in m_Stars)
        {
            star.SetActive(false);
        }

        m_ScoreText.Text = "0";
        targetFill = 0f;
    }

    /// <summary>Shows the level's order, moves and number; the icon follows the order's mode.</summary>
    public void OrderSet(int level)
    {
        ShowOrderCount();
        MovesShown();
        int icon = OrderSpriteIndex(progress.m_OrderId);
        if (icon >= 0 && icon < orderSprites.Count)
        {
            m_OrderImage.Sprite = orderSprites[icon];
        }

        m_LevelText.Bind(() => Tr.Format("hud.level", level));
    }

    /// <summary>Shows the counted objects; an icon's landing makes the count bubble.</summary>
    public void OrderShown(bool landed)
    {
        ShowOrderCount();
        if (landed)
        {
            m_OrderImageAnim.TextBubbleAnim();
            m_OrderTextAnim.TextBubbleAnim();
        }
    }

    public void MovesShown() => m_MovesText.SetScore(progress.MovesShown);

    /// <summary>Shows the score and moves the bar's target fill.</summary>
    public void ScoreAdded()
    {
        m_ScoreText.Text = Tr.Number(progress.m_Score);
        targetFill = progress.StarFill;
        m_ScoreTextAnim.TextBubbleAnim();
    }

    /// <summary>Index in <see cref="orderSprites"/> of an order's icon, or −1 for an order without one.</summary>
    public static int OrderSpriteIndex(OBJECT_ID id) => id switch
    {
        OBJECT_ID.DINO => 0,
        OBJECT_ID.DINO_ROTATE => 1,
        OBJECT_ID.DINO_COLOR => 2,
        OBJECT_ID.RUBY => 3,
        _ => -1,
    };

    /// <summary>Moves the bar toward its target fill and grows in the star of the band the fill has reached.</summary>
    protected override void Update()
    {
        float fill = m_ScoreProgressImage.FillAmount;
        float k = fill > targetFill ? 15f : 1f;
        fill = MathF.Min(1f, fill + ((targetFill - fill) * Math.Clamp(k * 3f * Time.DeltaTime, 0f, 1f)));
        m_ScoreProgressImage.FillAmount = fill;

        int band = fill >= ThirdStarFill ? 2 : fill > LevelProgress.SecondStarFill ? 1 : fill > LevelProgress.FirstStarFill ? 0 : -1;
        if (band < 0 || band >= m_Stars.Count || m_Stars[band].ActiveSelf)
        {
            return;
        }

        SceneObject star = m_Stars[band];
        star.SetActive(true);
        star.LocalScale = Vector3.Zero;
        Host!.Tweens.Scale(star, Vector3.One, StarGrowTime);
    }

    private void ShowOrderCount() => m_OrderText.Text = progress.m_OrderProgressText + "/" + progress.m_OrderTarget;
}
