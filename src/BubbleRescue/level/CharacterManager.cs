using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The characters beside the launcher, the pet and the touch handling of their powers.</summary>
public partial class CharacterManager : Behaviour
{
    public CHARACTER_TYPE m_CurrentCharacter;

    public PetMana petMana = null!;

    /// <summary>Makes the character active for the level and resets the pet's gauge.</summary>
    public void Setup(CHARACTER_TYPE characterType)
    {
        m_CurrentCharacter = characterType;
        petMana.Reset();
    }
}
