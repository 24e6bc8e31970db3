using BubbleRescue.Platform;

namespace BubbleRescue.Level;

public partial class CharacterManager
{
    /// <summary>Sorting layer that lifts the pet above the tutorial's veil.</summary>
    public const string TutorialLayer = SortingLayers.OrderItem;

    /// <summary>Pointer hand shown during the boost tutorial.</summary>
    public SceneObject m_Hand = null!;

    private bool isTutorial;

    /// <summary>The boost tutorial is open.</summary>
    public bool IsTutorial => isTutorial;

    /// <summary>Opens the tutorial of the pet's boost: the pet is lifted over the veil and the hand points at it.</summary>
    public void ShowTutorialBoost()
    {
        m_Pet.SortingLayer = TutorialLayer;
        m_Hand.SetActive(true);
        isTutorial = true;
    }

    public void HideTutorialBoost()
    {
        m_Pet.SortingLayer = SortingLayers.Default;
        m_Hand.SetActive(false);
        isTutorial = false;
    }
}
