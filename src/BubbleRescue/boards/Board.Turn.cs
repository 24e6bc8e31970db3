using System.Collections;
using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Moves a continue after a lost level gives.</summary>
    public const int ContinueMoves = 8;

    /// <summary>The losing sound of each character; none for a character without one.</summary>
    private static readonly Dictionary<CHARACTER_TYPE, SoundName> LoseSounds = new()
    {
        [CHARACTER_TYPE.KESSA] = SoundName.LoseKessa,
        [CHARACTER_TYPE.GARRON] = SoundName.LoseKessa,
        [CHARACTER_TYPE.BRUNK] = SoundName.LoseVeldrin,
        [CHARACTER_TYPE.VELDRIN] = SoundName.LoseVeldrin,
    };

    /// <summary>Raised when a lost level resumes after a continue.</summary>
    public event Action? Continued;

    public bool IsForceLose() => forceLose;

    /// <summary>The losing sound of the current character.</summary>
    public void PlaySFXLose()
    {
        if (LoseSounds.TryGetValue(characterManager.CurrentCharacter, out SoundName sound))
        {
            this.sound.PlaySoundFx(sound);
        }
    }

    /// <summary>Resumes a lost level after the player took a continue: more moves and a fresh shot.</summary>
    public void OnContinue()
    {
        progress.AddMoves(ContinueMoves);
        forceLose = false;
        characterManager.PlayAnim("idle1", true, false);
        GenerateNewPlayerBall();
        Continued?.Invoke();
    }

    /// <summary>After a win, every move left becomes a bonus effect that scores when it ends.</summary>
    public IEnumerator coMoveLeftEffect()
    {
        yield return Wait.Seconds(maxDelay + 0.2f);
        int moves = progress.m_Moves;
        Vector3 gunPosition = gun.SceneObject.Position;
        for (int i = 0; i < moves; i++)
        {
            SceneObject bonus = Host!.Pools.Spawn(
                PoolNames.GetPoolNameByEffect(EFFECT_ID.MOVE_LEFT), new Vector3(gunPosition.X, gunPosition.Y, 0.1f * i));
            if (bonus.GetComponent<MoveLeftEffect>() is { } effect)
            {
                effect.board = this;
            }

            progress.ConsumeMoves();
            yield return null;
            yield return null;
        }
    }

    /// <summary>Lowers the collection stagger by the frame time, never below 0.</summary>
    protected override void Update()
    {
        timeCollectRemaining = MathF.Max(0f, timeCollectRemaining - Time.DeltaTime);
    }

    /// <summary>The turn end: a complete order wins, even on the last move; no moves or a forced loss lose.</summary>
    private void EndTurn()
    {
        if (progress.IsOrderCompleted())
        {
            DropAllOnWin();
            gun.Reset2();
            StartSequence(coMoveLeftEffect());
            playScene.ShowResult(true, maxDelay);
            characterManager.PlayAnim("win", true, false);
            sound.PlaySoundFx(SoundName.Win);
            return;
        }

        if (progress.m_Moves <= 0 || forceLose)
        {
            gun.Reset2();
            playScene.ShowResult(false, maxDelay);
            characterManager.PlayAnim("lose", false, false);
            PlaySFXLose();
            return;
        }

        GenerateNewPlayerBall();
    }

    private void DropAllOnWin()
    {
        int height = Math.Min(boardHeightAvailable, board.GetLength(1));
        for (int x = 0; x < boardWidth; x++)
        {
            for (int y = 0; y < height; y++)
            {
                FallTile(board[x, y], maxDelay);
            }
        }
    }
}
