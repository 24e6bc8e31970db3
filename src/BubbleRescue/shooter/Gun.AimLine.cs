using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Shooter;

public partial class Gun
{
    /// <summary>Hides every aim visual: both lines, the cover effects, the landing marker, the glow and the area markers.</summary>
    public void HideDots()
    {
        playerDirectLine.SceneObject.SetActive(false);
        playerDirectLine2.SceneObject.SetActive(false);
        effectCoverDirectLeft.SceneObject.SetActive(false);
        effectCoverDirectRight.SceneObject.SetActive(false);
        effectCoverDirect2.SceneObject.SetActive(false);
        snap.SetActive(false);
        effectLooking.SceneObject.SetActive(false);
        foreach (SceneObject marker in futureObjects)
        {
            marker.SetActive(false);
        }

        topAlpha = 1f;
    }

    /// <summary>
    /// The effect index of a shot: its colour for plain shots, a fixed entry for the area shots, −1 for kinds
    /// the launcher never holds.
    /// </summary>
    public static int EffectIndex(OBJECT_ID id, OBJECT_COLOR color) => id switch
    {
        OBJECT_ID.BUBBLE => (int)color - 1,
        OBJECT_ID.BOMB_FIVE => 4,
        OBJECT_ID.LIGHTING or OBJECT_ID.METEOR => 5,
        OBJECT_ID.BOOMERANG => 1,
        _ => -1,
    };

    /// <summary>Draws the path up to the first bounce and the segment after it.</summary>
    private void DrawAimLine()
    {
        // Effects are placed and tinted before they show, because showing one emits its burst.
        PaintAimLine();
        int n = Math.Min(castList.Count, 3);
        SceneObject line2 = playerDirectLine2.SceneObject;
        playerDirectLine.SceneObject.SetActive(true);
        playerDirectLine.PositionCount = 2;
        line2.SetActive(n >= 3);
        if (n >= 3)
        {
            playerDirectLine2.PositionCount = 2;
        }
        else
        {
            effectCoverDirectLeft.SceneObject.SetActive(false);
            effectCoverDirectRight.SceneObject.SetActive(false);
        }

        playerDirectLine.SetPosition(0, castList[0]);
        if (n == 3)
        {
            Vector3 bounce = castList[1];
            playerDirectLine.SetPosition(1, bounce);
            bool left = bounce.X < 0f;
            ParticleBurst side = left ? effectCoverDirectLeft : effectCoverDirectRight;
            side.SceneObject.Position = bounce;
            side.SceneObject.SetActive(true);
            (left ? effectCoverDirectRight : effectCoverDirectLeft).SceneObject.SetActive(false);
        }

        Vector3 beforeLast = castList[n - 2];
        Vector3 last = castList[n - 1];
        if (Vector3.Distance(beforeLast, last) < ShotRadius)
        {
            playerDirectLine.PositionCount = n - 1;
            line2.SetActive(false);
            effectCoverDirect2.SceneObject.SetActive(false);
        }
        else
        {
            // The line reaches into the bubble it meets.
            Vector3 end = last + (Vector3.Normalize(last - beforeLast) * ShotRadius);
            if (n == 3)
            {
                playerDirectLine2.SetPosition(0, castList[1]);
                playerDirectLine2.SetPosition(1, end);
            }
            else
            {
                playerDirectLine.SetPosition(1, end);
            }

            effectCoverDirect2.SceneObject.Position = end;
            effectCoverDirect2.SceneObject.SetActive(true);
        }
    }

    private void PaintAimLine()
    {
        PlayerBubble? shot = playerBubble;
        int index = shot is null ? -1 : EffectIndex(shot.m_Id, shot.m_Color);
        if (index < 0)
        {
            return;
        }

        if (index < playerDirectLineSprite.Length)
        {
            playerDirectLine.Texture = playerDirectLineSprite[index];
            playerDirectLine2.Texture = playerDirectLineSprite[index];
        }

        if (index < SpriteNames.Colors.Count)
        {
            ColorF tint = BubbleTints.Of(SpriteNames.Colors[index]);
            // One dotted texture serves every colour; the line's tint carries the shot's colour.
            playerDirectLine.StartColor = playerDirectLine.EndColor = tint;
            playerDirectLine2.StartColor = playerDirectLine2.EndColor = tint;
            effectLooking.ColorMin = tint;
            effectLooking.ColorMax = tint;
        }

        if (index < effectColorsA.Length && index < effectColorsB.Length)
        {
            Paint(effectCoverDirectLeft, index);
            Paint(effectCoverDirectRight, index);
            Paint(effectCoverDirect2, index);
        }
    }

    private void Paint(ParticleBurst effect, int index)
    {
        effect.ColorMin = effectColorsA[index];
        effect.ColorMax = effectColorsB[index];
    }
}
