using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Editor;

/// <summary>The play scene's button into the level editor, on a canvas of its own over the map and play screens.</summary>
public static class EditorButton
{
    /// <summary>Where the button sits: the lower left, above the character, clear of the board.</summary>
    public static readonly Vector2 Position = new(120f, 420f);

    /// <summary>Builds the button as the scene's editor button; it shows only in a level-editor build.</summary>
    public static SceneObject Attach(PlayScene scene)
    {
        SceneObject canvas = scene.SceneObject.Scene.CreateObject("EditorButtonCanvas");
        canvas.AddComponent<UiCanvas>();
        KitButton button = PopupKit.Button(canvas, "ButtonLevelEditor", Position, "editor.open", ButtonColor.Purple,
            size: new Vector2(200f, 90f), fontSize: 42f);
        button.Object.GetComponent<UiRect>()!.Anchor = Vector2.Zero;
        button.Button.AddListener(scene.OnLevelEditor);
        scene.m_ButtonLevelEditor = button.Object;
        button.Object.SetActive(GlobalConfig.isLevelEditor);
        return button.Object;
    }
}
