/*
 * Keys the sound catalogue, where a member's name also becomes its clip name, so renaming one
 * changes the clip SoundManager asks the audio output to play.
 */
namespace BubbleRescue.Support;

/// <summary>The sound effects of the game.</summary>
public enum SoundName
{
    ButtonClick = 0,
    Unlocked = 1,
    Collected = 2,
    Win = 3,
    LoseKessa = 4,
    LoseBrunk = 5,
    LoseMurrel = 6,
    LoseGarron = 7,
    LoseVeldrin = 8,
    /// <summary>
    /// PlaySoundFx drops a fourth pop while three are still counted as playing; other effects
    /// overlap without this cap.
    /// </summary>
    BubblePop = 9,
    BubbleImpact = 10,
    FireFly = 11,
    MouseBreak = 12,
    Bomb = 13,
    Lighting = 14,
    Meteor = 15,
    Transform = 16,
    Moss = 17,
    Diamond = 18,
    SpecialShot = 19,
    Booster = 20,
    SwitchBubble = 21,
    Star1 = 22,
    Star2 = 23,
    Star3 = 24,
    Cheer1 = 25,
    Cheer2 = 26,
    Cheer3 = 27,
    Cheer4 = 28,

    /// <summary>A coin counted onto the gold.</summary>
    Coin = 29,
}
