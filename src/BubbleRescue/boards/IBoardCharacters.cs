using System.Numerics;
using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

/// <summary>What the board asks of the character and the pet beside the launcher.</summary>
public interface IBoardCharacters
{
    CHARACTER_TYPE CurrentCharacter { get; }

    /// <summary>Shows the character chosen for the level.</summary>
    void Setup(CHARACTER_TYPE characterType);

    void PlayAnim(string anim, bool loop, bool idle);

    /// <summary>The booster tutorial of its level.</summary>
    void ShowTutorialBoost();

    /// <summary>World position of the character.</summary>
    Vector2 GetCharacterPosition();

    /// <summary>A popping shot fills the pet's mana by one.</summary>
    void AddPetProgress();
}
