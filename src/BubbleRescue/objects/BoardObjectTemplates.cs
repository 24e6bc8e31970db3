using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>Builds the scene template of every board-object kind, as the pools preload them.</summary>
public static class BoardObjectTemplates
{
    /// <summary>Copies each kind's pool starts with; the plain bubble covers the largest level.</summary>
    public static int PreloadCount(OBJECT_ID kind) => kind switch
    {
        OBJECT_ID.BUBBLE => 1200,
        OBJECT_ID.NONE => 0,
        _ => 40,
    };

    /// <summary>A new, inactive-ready scene object carrying the kind's behaviour.</summary>
    public static SceneObject Create(Scene scene, OBJECT_ID kind)
    {
        SceneObject created = scene.CreateObject(kind.ToString());
        created.AddComponent<BoardObject>();
        return created;
    }
}
