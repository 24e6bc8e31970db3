/*
 * Builds the scene objects the rest of the manager works on and stores them in its fields. Create
 * hangs one root under the camera, then adds the character skeletons, the pet, its gauge, the hand
 * and the preboost button, using Skeleton, Gauge and Sprite as small factories. It leaves board
 * and ads unset, and the caller must assign them before Setup or touch handling runs, since both
 * read the level from the board. Setup later picks the visible character and decides whether the
 * gauge and button show.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

public partial class CharacterManager
{
    /// <summary>
    /// Builds the characters, the pet with its gauge, the tutorial hand and the preboost button as children of the
    /// play camera, so they stay beside the launcher while the camera scrolls.
    /// </summary>
    public static CharacterManager Create(Scene scene, SceneObject camera)
    {
        SceneObject root = scene.CreateObject("Characters", camera);
        CharacterManager manager = root.AddComponent<CharacterManager>();
        // A camera without a CameraScaler falls back to the default offset, so the layout still
        // gets a position.
        float screenOffset = camera.GetComponent<CameraScaler>()?.screenOffset ?? SceneSettings.DefaultScreenOffset;
        foreach (CHARACTER_TYPE type in Enum.GetValues<CHARACTER_TYPE>())
        {
            // Enum.GetValues yields ascending values, and CurrentCharacter indexes this list by
            // the enum's number. The values must therefore run 0, 1, 2 without gaps, or the wrong
            // skeleton is picked.
            SkeletonAnimation character = Skeleton(scene, root, type.ToString(), SkeletonNames.Character(type));
            character.SceneObject.LocalPosition = new Vector3(SceneSettings.CharacterLocal(screenOffset), 0f);
            character.SceneObject.SetActive(type == CHARACTER_TYPE.KESSA);
            manager.m_Characters.Add(character);
        }

        manager.m_Pet = Skeleton(scene, root, "Pet", SkeletonNames.Pet);
        manager.m_Pet.SceneObject.LocalPosition = new Vector3(SceneSettings.PetLocal(screenOffset), 0f);
        manager.petMana = Gauge(scene, root, SceneSettings.PetLocal(screenOffset));
        // The hand is a child of the pet, so its offset is measured from the pet and it moves
        // along with it.
        manager.m_Hand = Sprite(scene, manager.m_Pet.SceneObject, "Hand", SpriteNames.Hand, new Vector2(-0.9f, 1.2f), 0.9f);
        // Replaces the default layer set by Sprite, matching the layer ShowTutorialBoost gives the
        // pet.
        manager.m_Hand.GetComponent<SpriteRenderer>()!.SortingLayer = TutorialLayer;
        manager.m_Hand.SetActive(false);

        manager.m_PreboostObject = Sprite(scene, root, "Preboost", SpriteNames.Button, SceneSettings.PreboostLocal(screenOffset), 1.2f);
        manager.m_AnchorPreboost = scene.CreateObject("AnchorPreboost", manager.m_PreboostObject);
        // Both icons share the button's centre; SetupPreboost activates one and hides the other.
        manager.m_BrunkBubble = Sprite(scene, manager.m_PreboostObject, "BrunkBubble", SpriteNames.BombFive, Vector2.Zero, 0.8f);
        manager.m_GarronBubble = Sprite(scene, manager.m_PreboostObject, "GarronBubble", SpriteNames.Lighting, Vector2.Zero, 0.8f);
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
    private static PetMana Gauge(Scene scene, SceneObject root, Vector2 pet)
    {
        // The dial's parent is the root, not the pet, so the pet's position is added: a pet at y 1
        // puts it at y 3.7.
        SceneObject dial = Sprite(scene, root, "PetMana", SpriteNames.PetGauge, pet + new Vector2(0f, 2.7f), 1f);
        PetMana gauge = dial.AddComponent<PetMana>();
        gauge.m_progress = Sprite(scene, dial, "Needle", SpriteNames.PetGaugeNeedle, Vector2.Zero, 0.9f);
        gauge.m_StatusSprite = Sprite(scene, dial, "Full", SpriteNames.PetFull, Vector2.Zero, 1.3f);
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
