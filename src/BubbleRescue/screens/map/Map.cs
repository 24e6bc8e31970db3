using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Maps;

/// <summary>One segment of the map: fifteen buttons over the scenery of the page it shows.</summary>
public sealed class Map : Behaviour
{
    /// <summary>The segment's buttons, slot 0 first.</summary>
    public List<LevelButton> m_LevelButtons = new();

    /// <summary>The scenery under the buttons, a picture per land.</summary>
    public SpriteRenderer m_Scenery = null!;

    /// <summary>The scenery below the lowest page, shown only there.</summary>
    public SpriteRenderer m_SceneryBelow = null!;

    /// <summary>The banner with the land's name, shown on a land's first page.</summary>
    public SceneObject m_Banner = null!;

    public TextRenderer m_BannerText = null!;

    /// <summary>The page the segment shows.</summary>
    public int Page { get; private set; }

    /// <summary>Sets the buttons up for the levels from <paramref name="minLevel"/> on, with their stars.</summary>
    public void Setup(int minLevel)
    {
        Page = MapLayout.PageOf(minLevel);
        int land = MapLands.LandOf(Page);
        m_Scenery.Sprite = MapLands.SpriteOf(land);
        m_SceneryBelow.Sprite = m_Scenery.Sprite;
        m_SceneryBelow.SceneObject.SetActive(Page == 0);
        m_Banner.SetActive(MapLands.StartsLand(Page));
        m_BannerText.Bind(Tr.Of(MapLands.Names[land]));
        Progress.PlayerInfo profile = GameManager.Instance.m_PlayerInfo;
        for (int i = 0; i < m_LevelButtons.Count; i++)
        {
            int level = minLevel + i;
            m_LevelButtons[i].Setup(level, profile.GetStarLevel(level));
        }
    }
}
