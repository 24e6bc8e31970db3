using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Play starts when the pre-play popup closes: the queue fills and the character's power begins.</summary>
    public void OnPopupPreplayClosed()
    {
        if (characterManager.m_CurrentCharacter != CHARACTER_TYPE.VELDRIN)
        {
            GenerateNewPlayerBall();
        }
    }
}
