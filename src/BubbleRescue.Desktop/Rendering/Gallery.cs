using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Every picture and skeleton of the game on one screen, each with its name under it, the skeletons cycling
/// through their animations: the art can be reviewed in one screenshot. It runs on its own host and draws
/// through the real world renderer.
/// </summary>
internal sealed class Gallery
{
    private const float Top = 9.25f;
    private const float Left = -5.25f;
    private const float Right = 5.25f;
    private const float LabelSize = 0.13f;
    private const float Gap = 0.08f;
    private const float Cell = 0.8f;

    private static readonly string[] CreatureCycle =
        { SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle3, SkeletonNames.Break, SkeletonNames.BreakLoop };

    private static readonly string[] CharacterCycle =
    {
        SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle3, SkeletonNames.Shoot, SkeletonNames.Combo1, SkeletonNames.Fear,
        SkeletonNames.Win, SkeletonNames.Win2, SkeletonNames.Win3, SkeletonNames.Lose, SkeletonNames.Loss,
    };

    private readonly GameHost host = new(7);
    private readonly List<Cycler> cyclers = new();
    private float x = Left;
    private float y = Top;
    private float rowHeight;

    private Gallery()
    {
        SkeletonNames.Register(host.Drawing);
    }

    /// <summary>Lays out every sprite and skeleton.</summary>
    public static Gallery Create()
    {
        var gallery = new Gallery();
        foreach (string name in SpriteNames.All)
        {
            gallery.AddSprite(name, SizeOf(name));
        }

        gallery.NewRow();
        foreach (string creature in SkeletonNames.Creatures)
        {
            float size = creature is SkeletonNames.DinoHexa or SkeletonNames.DinoTriangle or SkeletonNames.DinoTriangleReverser ? 2.9f : 1f;
            gallery.AddSkeleton(creature, null, size, size > 1f ? 0.46f : 0.8f, CreatureCycle);
        }

        foreach (string skin in new[] { SkeletonNames.BatState1, SkeletonNames.BatState2, SkeletonNames.BatState3 })
        {
            gallery.AddSkeleton(SkeletonNames.Bat, skin, 1f, 0.8f, new[] { SkeletonNames.Idle, "hit1", SkeletonNames.Idle, "hit4" });
        }

        gallery.AddSkeleton(SkeletonNames.Moss, null, 1f, 0.8f, new[] { SkeletonNames.Idle, SkeletonNames.Lan });
        gallery.AddSkeleton(SkeletonNames.Cloud, null, 1f, 0.8f, new[] { SkeletonNames.Idle, SkeletonNames.Bloom1 });
        for (int count = 3; count >= 0; count--)
        {
            gallery.AddSkeleton(SkeletonNames.Torpedo, SkeletonNames.TorpedoSkin(count), 1f, 0.8f, new[] { SkeletonNames.Idle });
        }

        gallery.AddSkeleton(SkeletonNames.Balloon, null, 1f, 0.8f, new[] { SkeletonNames.Idle });
        gallery.AddSkeleton(SkeletonNames.Balloon2Hp, null, 1f, 0.8f, new[] { SkeletonNames.Idle, SkeletonNames.Broke });
        gallery.AddSkeleton(SkeletonNames.Pet, null, 1.2f, 0.8f, new[] { SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle3, SkeletonNames.Combo });
        foreach (string character in SkeletonNames.CharacterNames)
        {
            gallery.AddSkeleton(character, null, 2.6f, 0.5f, CharacterCycle);
        }

        return gallery;
    }

    public DrawingModel Drawing => host.Drawing;

    public static WorldView View => WorldView.At(Vector2.Zero);

    public void Step(float dt)
    {
        host.Step(dt);
        foreach (Cycler cycler in cyclers)
        {
            cycler.Advance(dt);
        }
    }

    private static Vector2 SizeOf(string name) => SpriteNames.SizeOf(name);

    private void AddSprite(string name, Vector2 size)
    {
        float scale = MathF.Min(0.74f, 1.25f / MathF.Max(size.X, size.Y));
        Vector2 shown = size * scale;
        Vector2 at = Place(MathF.Max(shown.X, size.X < 1f ? shown.X + Gap : Cell), shown.Y, name);
        SceneObject item = host.Scene.CreateObject(name);
        item.Position = new Vector3(at, 0f);
        SpriteRenderer sprite = item.AddComponent<SpriteRenderer>();
        sprite.Sprite = name;
        sprite.Size = shown;
    }

    private void AddSkeleton(string skeleton, string? skin, float size, float scale, string[] cycle)
    {
        float shown = size * scale;
        string label = skin is null ? skeleton : skeleton + " " + skin;
        Vector2 at = Place(MathF.Max(shown, Cell), shown, label);
        SceneObject item = host.Scene.CreateObject(label);
        // Triangular creatures sit off their root cell; centre the picture in its box.
        float offset = skeleton switch
        {
            SkeletonNames.DinoTriangle => GlassArt.TriangleCentroid,
            SkeletonNames.DinoTriangleReverser => -GlassArt.TriangleCentroid,
            _ => 0f,
        };
        item.Position = new Vector3(at.X, at.Y + offset * scale, 0f);
        item.LocalScale = new Vector3(scale, scale, 1f);
        SkeletonAnimation animation = item.AddComponent<SkeletonAnimation>();
        animation.Skeleton = skeleton;
        animation.SetSkin(skin);
        var cycler = new Cycler(animation, cycle, cyclers.Count * 0.37f);
        cyclers.Add(cycler);
        cycler.Advance(0f);
    }

    // Flow layout: left to right, wrapping into rows; the label sits under the picture.
    private Vector2 Place(float width, float height, string label)
    {
        if (x + width > Right + 0.01f)
        {
            NewRow();
        }

        Vector2 centre = new(x + width / 2f, y - height / 2f);
        rowHeight = MathF.Max(rowHeight, height + LabelSize + Gap);
        SceneObject caption = host.Scene.CreateObject(label + " label");
        caption.Position = new Vector3(centre.X, y - height - LabelSize * 0.55f, 0f);
        TextRenderer text = caption.AddComponent<TextRenderer>();
        text.Text = label;
        text.FontSize = LabelSize * MathF.Min(1f, width * 8.5f / MathF.Max(7f, label.Length));
        text.SortingLayer = SortingLayers.Ui;
        x += width + Gap;
        return centre;
    }

    private void NewRow()
    {
        if (x == Left)
        {
            return;
        }

        x = Left;
        y -= rowHeight;
        rowHeight = 0f;
    }

    /// <summary>Plays a skeleton's animations one after another, each for about two of its loops.</summary>
    private sealed class Cycler(SkeletonAnimation animation, string[] cycle, float offset)
    {
        private int index = -1;
        private float left;

        public void Advance(float dt)
        {
            left -= dt;
            if (left > 0f)
            {
                return;
            }

            index = (index + 1) % cycle.Length;
            TrackEntry entry = animation.SetAnimation(0, cycle[index], true);
            left = MathF.Max(1.2f, entry.Duration * 1.5f);
            if (index == 0 && offset > 0f)
            {
                left += offset % 3f;
            }
        }
    }
}
