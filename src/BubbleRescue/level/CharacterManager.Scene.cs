using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

public partial class CharacterManager
{
    private static readonly string[] CharacterSkeletons = ["kessa", "brunk", "murrel", "garron", "veldrin"];

    /// <summary>
    /// Builds the characters, the pet with its gauge, the tutorial hand and the preboost button as children of the
    /// play camera, so they stay beside the launcher while the camera scrolls.
    /// </summary>
    public static CharacterManager Create(Scene scene, SceneObject camera)
    {
        SceneObject root = scene.CreateObject("Characters", camera);
        CharacterManager manager = root.AddComponent<CharacterManager>();
        for (int i = 0; i < CharacterSkeletons.Length; i++)
        {
            SkeletonAnimation character = Skeleton(scene, root, ((CHARACTER_TYPE)i).ToString(), CharacterSkeletons[i]);
            character.SceneObject.LocalPosition = new Vector3(SceneSettings.CharacterLocal, 0f);
            character.SceneObject.SetActive(i == 0);
            manager.m_Characters.Add(character);
        }

        manager.m_Pet = Skeleton(scene, root, "Pet", "pet");
        manager.m_Pet.SceneObject.LocalPosition = new Vector3(SceneSettings.PetLocal, 0f);
        manager.petMana = Gauge(scene, root);
        manager.m_Hand = Sprite(scene, manager.m_Pet.SceneObject, "Hand", "hand", new Vector2(-0.9f, 1.2f), 0.9f);
        manager.m_Hand.GetComponent<SpriteRenderer>()!.SortingLayer = TutorialLayer;
        manager.m_Hand.SetActive(false);

        manager.m_PreboostObject = Sprite(scene, root, "Preboost", "button", SceneSettings.PreboostLocal, 1.2f);
        manager.m_AnchorPreboost = scene.CreateObject("AnchorPreboost", manager.m_PreboostObject);
        manager.m_BrunkBubble = Sprite(scene, manager.m_PreboostObject, "BrunkBubble", "bomb_five", Vector2.Zero, 0.8f);
        manager.m_GarronBubble = Sprite(scene, manager.m_PreboostObject, "GarronBubble", "lighting", Vector2.Zero, 0.8f);
        manager.m_PreboostObject.SetActive(false);
        return manager;
    }

    private static SkeletonAnimation Skeleton(Scene scene, SceneObject parent, string name, string skeleton)
    {
        SkeletonAnimation animation = scene.CreateObject(name, parent).AddComponent<SkeletonAnimation>();
        animation.Skeleton = skeleton;
        animation.SortingLayer = SortingLayers.Default;
        return animation;
    }

    // The dial floats over the pet's head; its needle and the full glow are children, so hiding the gauge hides all.
    private static PetMana Gauge(Scene scene, SceneObject root)
    {
        SceneObject dial = Sprite(scene, root, "PetMana", "pet_gauge", SceneSettings.PetLocal + new Vector2(0f, 3.9f), 1f);
        PetMana gauge = dial.AddComponent<PetMana>();
        gauge.m_progress = Sprite(scene, dial, "Needle", "pet_gauge_needle", Vector2.Zero, 0.9f);
        gauge.m_StatusSprite = Sprite(scene, dial, "Full", "pet_full", Vector2.Zero, 1.3f);
        return gauge;
    }

    private static SceneObject Sprite(Scene scene, SceneObject parent, string name, string sprite, Vector2 local, float size)
    {
        SceneObject created = scene.CreateObject(name, parent);
        created.LocalPosition = new Vector3(local, 0f);
        SpriteRenderer renderer = created.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingLayer = SortingLayers.Default;
        renderer.SortingOrder = 10;
        return created;
    }
}
