namespace BubbleRescue.Support;

public partial class SoundManager
{
    /// <summary>Name of the music clip the desktop program synthesizes.</summary>
    public const string MusicClipName = "BGMusic";

    /// <summary>Loudness of each effect in the mix; every effect's clip is named after its sound name.</summary>
    private static readonly (SoundName Name, float Volume)[] CatalogueVolumes =
    {
        (SoundName.ButtonClick, 0.7f),
        (SoundName.Unlocked, 0.9f),
        (SoundName.Collected, 0.6f),
        (SoundName.Win, 1f),
        (SoundName.LoseKessa, 0.9f),
        (SoundName.LoseBrunk, 0.9f),
        (SoundName.LoseMurrel, 0.9f),
        (SoundName.LoseGarron, 0.9f),
        (SoundName.LoseVeldrin, 0.9f),
        (SoundName.BubblePop, 0.7f),
        (SoundName.BubbleImpact, 0.6f),
        (SoundName.FireFly, 0.7f),
        (SoundName.MouseBreak, 0.8f),
        (SoundName.Bomb, 1f),
        (SoundName.Lighting, 0.9f),
        (SoundName.Meteor, 0.9f),
        (SoundName.Transform, 0.8f),
        (SoundName.Moss, 0.7f),
        (SoundName.Diamond, 0.8f),
        (SoundName.SpecialShot, 0.8f),
        (SoundName.Booster, 0.9f),
        (SoundName.SwitchBubble, 0.6f),
        (SoundName.Star1, 0.9f),
        (SoundName.Star2, 0.9f),
        (SoundName.Star3, 0.9f),
        (SoundName.Cheer1, 0.9f),
        (SoundName.Cheer2, 0.9f),
        (SoundName.Cheer3, 0.9f),
        (SoundName.Cheer4, 0.9f),
        (SoundName.Coin, 0.5f),
    };

    /// <summary>The game's catalogue: one entry per sound name, its clip named after it.</summary>
    public static List<SoundModel> DefaultCatalogue()
    {
        var list = new List<SoundModel>(CatalogueVolumes.Length);
        foreach ((SoundName name, float volume) in CatalogueVolumes)
        {
            list.Add(new SoundModel { strName = name.ToString(), soundName = name, clip = name.ToString(), volume = volume });
        }

        return list;
    }
}
