/*
 * Lays out the game's art and effects on two pages that take turns on screen. Create builds both
 * pages up front; after that the caller feeds time to Step and draws the model from Drawing
 * through View. A page fills itself through its Add methods, which ask Place for a spot in a
 * left-to-right flow and create scene objects there, so the order of the calls is the order on
 * screen. Cyclers then change the skeletons' animations, and the page's own clock fires the bursts
 * and moves the aim line. Only the current page is stepped, so the other stands still until its
 * turn.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// The art on screen for review: first every picture and skeleton with its name under it, the skeletons cycling
/// through their animations, with a flowing aim line and a sample target panel; after <see cref="PageSeconds"/>
/// it turns to every effect, firing in turn, and back. Each page runs on its own host and draws through the real
/// renderers.
/// </summary>
internal sealed class Gallery
{
    /// <summary>Seconds each page stays up.</summary>
    public const float PageSeconds = 10f;

    private static readonly string[] CreatureCycle =
        { SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle3, SkeletonNames.Break, SkeletonNames.BreakLoop };

    private static readonly string[] CharacterCycle =
    {
        SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle3, SkeletonNames.Shoot, SkeletonNames.Combo1, SkeletonNames.Fear,
        SkeletonNames.Win, SkeletonNames.Win2, SkeletonNames.Win3, SkeletonNames.Lose, SkeletonNames.Loss,
    };

    private readonly GalleryPage[] pages;
    private float clock;

    private Gallery(GalleryPage[] pages)
    {
        this.pages = pages;
    }

    /// <summary>
    /// Centred on the world origin, which the page's Left and Right edges lie evenly around.
    /// </summary>
    public static WorldView View => WorldView.At(Vector2.Zero);

    /// <summary>The page on screen now.</summary>
    public DrawingModel Drawing => Current.Drawing;

    /// <summary>
    /// Whole page turns so far, wrapped by the number of pages: at 25 seconds 25 / 10 gives 2, and
    /// 2 % 2 is the first page again.
    /// </summary>
    private GalleryPage Current => pages[(int)(clock / PageSeconds) % pages.Length];

    public static Gallery Create() => new(new[] { ArtPage(), EffectsPage() });

    public void Step(float dt)
    {
        // The clock moves first, so the step that crosses a page boundary already goes to the new
        // page.
        clock += dt;
        Current.Step(dt);
    }

    private static GalleryPage ArtPage()
    {
        var page = new GalleryPage(0.78f);
        foreach (string name in SpriteNames.All)
        {
            page.AddSprite(name);
        }

        page.NewRow();
        foreach (string creature in SkeletonNames.Creatures)
        {
            // The size is the skeleton's extent before scaling, and the scale passed below brings
            // it to the page: large creatures show at 2.9 * 0.46, about 1.33 units, the others at
            // 0.8.
            float size = creature is SkeletonNames.DinoHexa or SkeletonNames.DinoTriangle or SkeletonNames.DinoTriangleReverser ? 2.9f : 1f;
            page.AddSkeleton(creature, null, size, size > 1f ? 0.46f : 0.8f, CreatureCycle);
        }

        foreach (string skin in new[] { SkeletonNames.BatState1, SkeletonNames.BatState2, SkeletonNames.BatState3 })
        {
            page.AddSkeleton(SkeletonNames.Bat, skin, 1f, 0.8f, new[] { SkeletonNames.Idle, "hit1", SkeletonNames.Idle, "hit4" });
        }

        page.AddSkeleton(SkeletonNames.Moss, null, 1f, 0.8f, new[] { SkeletonNames.Idle, SkeletonNames.Lan });
        page.AddSkeleton(SkeletonNames.Cloud, null, 1f, 0.8f, new[] { SkeletonNames.Idle, SkeletonNames.Bloom1 });
        for (int count = 3; count >= 0; count--)
        {
            page.AddSkeleton(SkeletonNames.Torpedo, SkeletonNames.TorpedoSkin(count), 1f, 0.8f, new[] { SkeletonNames.Idle });
        }

        page.AddSkeleton(SkeletonNames.Balloon, null, 1f, 0.8f, new[] { SkeletonNames.Idle });
        page.AddSkeleton(SkeletonNames.Balloon2Hp, null, 1f, 0.8f, new[] { SkeletonNames.Idle, SkeletonNames.Broke });
        page.AddSkeleton(SkeletonNames.Pet, null, 1.2f, 0.8f, new[] { SkeletonNames.Idle1, SkeletonNames.Idle2, SkeletonNames.Idle3, SkeletonNames.Combo });
        foreach (string character in SkeletonNames.CharacterNames)
        {
            page.AddSkeleton(character, null, 2.6f, 0.46f, CharacterCycle);
        }

        page.AddAimLine();
        // Closes the current row first, so that RowTop is the top of an empty one. The panel gets
        // only the scene and that height and does not move the page's cursor, so anything added
        // after it would be laid out over it.
        page.NewRow();
        TargetPanelSample.Build(page.Scene, page.RowTop);
        return page;
    }

    private static GalleryPage EffectsPage()
    {
        var page = new GalleryPage(2f);
        foreach (EFFECT_ID effect in Enum.GetValues<EFFECT_ID>())
        {
            // AddEffect relies on the object having a ParticleBurst, so effects whose look has no
            // burst are left out here.
            if (EffectLooks.For(effect)?.Burst is not null)
            {
                page.AddEffect(effect);
            }
        }

        return page;
    }

    /// <summary>One screen of the gallery: items laid out in rows, each with its caption.</summary>
    private sealed class GalleryPage
    {
        private const float Top = 9.45f;
        private const float Left = -5.25f;
        private const float Right = 5.25f;
        private const float LabelSize = 0.13f;
        private const float Gap = 0.08f;

        private readonly GameHost host = new(7);
        private readonly List<Cycler> cyclers = new();
        private readonly List<ParticleBurst> bursts = new();
        private readonly float cell;
        private LineRenderer? aimLine;
        private float clock;
        /// <summary>
        /// The layout cursor: x is the left edge of the next item and y the top of the current row,
        /// in world units with y pointing up.
        /// </summary>
        private float x = Left;
        private float y = Top;
        private float rowHeight;

        public GalleryPage(float cell)
        {
            this.cell = cell;
            host.Drawing.SortingLayers = SortingLayers.Names;
            SkeletonNames.Register(host.Drawing);
        }

        public DrawingModel Drawing => host.Drawing;

        public Scene Scene => host.Scene;

        /// <summary>World height of the top of the row being filled.</summary>
        public float RowTop => y;

        public void Step(float dt)
        {
            host.Step(dt);
            clock += dt;
            foreach (Cycler cycler in cyclers)
            {
                cycler.Advance(dt);
            }

            // The effects fire together, slightly staggered, each again once its particles are gone.
            for (int i = 0; i < bursts.Count; i++)
            {
                // Effect i first fires 0.05 + 0.004 * i seconds in, then gets a chance every 1.2
                // seconds. The remainder is below dt just on the step that passes a multiple: with
                // dt at 0.0167, a value of 1.205 leaves 0.005 and fires. A burst still playing at
                // that moment waits for the next multiple.
                float since = clock - 0.05f - (i * 0.004f);
                if (!bursts[i].IsPlaying && since >= 0f && since % 1.2f < dt)
                {
                    bursts[i].Emit();
                }
            }

            if (aimLine is not null)
            {
                // Driven by the page's clock, so the flow stops while the other page is up and
                // resumes where it was.
                aimLine.TextureOffset = new Vector2(-1f - clock * 1.5f, 0f);
            }
        }

        public void AddSprite(string name)
        {
            Vector2 size = SpriteNames.SizeOf(name);
            // Shows pictures at 72%, but limits the longer side to 1.2 units, which takes over
            // above about 1.67. A 3 by 2 picture gets 0.4 and shows at 1.2 by 0.8.
            float scale = MathF.Min(0.72f, 1.2f / MathF.Max(size.X, size.Y));
            Vector2 shown = size * scale;
            // Pictures under one unit wide take just their own width and a gap, so small ones pack
            // tightly; wider ones take at least a cell.
            Vector2 at = Place(MathF.Max(shown.X, size.X < 1f ? shown.X + Gap : cell), shown.Y, name);
            SceneObject item = host.Scene.CreateObject(name);
            item.Position = new Vector3(at, 0f);
            SpriteRenderer sprite = item.AddComponent<SpriteRenderer>();
            sprite.Sprite = name;
            sprite.Size = shown;
        }

        public void AddSkeleton(string skeleton, string? skin, float size, float scale, string[] cycle)
        {
            float shown = size * scale;
            string label = skin is null ? skeleton : skeleton + " " + skin;
            Vector2 at = Place(MathF.Max(shown, cell), shown, label);
            SceneObject item = host.Scene.CreateObject(label);

            // Triangular creatures sit off their root cell, characters and the pet stand on theirs: centre the
            // picture in its box.
            float offset = skeleton switch
            {
                SkeletonNames.DinoTriangle => GlassArt.TriangleCentroid,
                SkeletonNames.DinoTriangleReverser => -GlassArt.TriangleCentroid,
                SkeletonNames.Pet => -0.95f,
                _ when SkeletonNames.CharacterNames.Contains(skeleton) => -1.3f,
                _ => 0f,
            };
            // The offsets are in the skeleton's unscaled units, so they shrink with it: a
            // character at scale 0.46 is placed 1.3 * 0.46, about 0.6 units, lower.
            item.Position = new Vector3(at.X, at.Y + offset * scale, 0f);
            item.LocalScale = new Vector3(scale, scale, 1f);
            SkeletonAnimation animation = item.AddComponent<SkeletonAnimation>();
            animation.Skeleton = skeleton;
            animation.SetSkin(skin);
            // The count is read before this cycler joins the list, so each skeleton gets an offset
            // 0.37 larger than the last and neighbours do not change animation in step.
            var cycler = new Cycler(animation, cycle, cyclers.Count * 0.37f);
            cyclers.Add(cycler);
            // Starts the first animation at once, so the skeleton is posed before the page is
            // first stepped.
            cycler.Advance(0f);
        }

        public void AddEffect(EFFECT_ID effect)
        {
            string name = effect.ToString();
            Vector2 at = Place(cell, cell, name);
            // The object must bear the effect's enum name, since EffectOverlays finds its overlays
            // by that name.
            SceneObject item = host.Scene.CreateObject(name);
            item.Position = new Vector3(at, 0f);
            EffectLooks.AddTo(item, effect);
            bursts.Add(item.GetComponent<ParticleBurst>()!);
        }

        /// <summary>A bouncing aim line over a dark and a light picture, flowing as in play.</summary>
        public void AddAimLine()
        {
            const float width = 3.2f;
            Vector2 at = Place(width, cell, SpriteNames.AimLine + " (flowing)");
            foreach ((float dx, string picture) in new[] { (-0.8f, SpriteNames.BlackHole), (0.8f, SpriteNames.Bubble(OBJECT_COLOR.YELLOW)) })
            {
                SceneObject patch = host.Scene.CreateObject("patch");
                patch.Position = new Vector3(at.X + dx, at.Y, 0f);
                SpriteRenderer sprite = patch.AddComponent<SpriteRenderer>();
                sprite.Sprite = picture;
                sprite.Size = new Vector2(0.8f, 0.8f);
            }

            SceneObject item = host.Scene.CreateObject("aim line");
            aimLine = item.AddComponent<LineRenderer>();
            aimLine.Texture = SpriteNames.AimLine;
            aimLine.Width = 0.16f;
            aimLine.TextureLength = 0.5f;
            aimLine.SortingLayer = SortingLayers.Shooter;
            // Three points make one bend, kept within the reserved width: the ends lie 1.5 units
            // either side of the centre.
            aimLine.SetPositions(new[]
            {
                new Vector3(at.X - width / 2f + 0.1f, at.Y - 0.35f, 0f),
                new Vector3(at.X + 0.3f, at.Y + 0.38f, 0f),
                new Vector3(at.X + width / 2f - 0.1f, at.Y - 0.1f, 0f),
            });
        }

        public void NewRow()
        {
            // The exact comparison holds because x equals Left only while the row is empty; Place
            // always moves it right. Repeated calls therefore leave no blank rows.
            if (x == Left)
            {
                return;
            }

            x = Left;
            y -= rowHeight;
            rowHeight = 0f;
        }

        // Flow layout: left to right, wrapping into rows; the caption sits under the picture.
        private Vector2 Place(float width, float height, string label)
        {
            // The 0.01 keeps rounding from wrapping an item that just fits. An item wider than the
            // whole row is still placed, and runs past the right edge.
            if (x + width > Right + 0.01f)
            {
                NewRow();
            }

            Vector2 centre = new(x + width / 2f, y - height / 2f);
            // The tallest item sets the row's height, with its caption and a gap included, so the
            // next row clears them all.
            rowHeight = MathF.Max(rowHeight, height + LabelSize + Gap);
            SceneObject caption = host.Scene.CreateObject(label + " label");
            caption.Position = new Vector3(centre.X, y - height - LabelSize * 0.55f, 0f);
            TextRenderer text = caption.AddComponent<TextRenderer>();
            text.Text = label;
            // Shrinks long captions to fit the item's width, allowing about 8.5 characters per
            // unit at full size. On a 0.78 cell, 20 characters give 6.63 / 20, a third of the
            // size; below 7 characters the length no longer matters.
            text.FontSize = LabelSize * MathF.Min(1f, width * 8.5f / MathF.Max(7f, label.Length));
            text.SortingLayer = SortingLayers.Ui;
            x += width + Gap;
            return centre;
        }
    }

    /// <summary>Plays a skeleton's animations one after another, each for about one and a half of its loops.</summary>
    private sealed class Cycler(SkeletonAnimation animation, string[] cycle, float offset)
    {
        /// <summary>
        /// Starts before the first entry, so the first Advance, with no time left to wait out,
        /// lands on entry 0.
        /// </summary>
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
            // Holds an animation for at least 1.2 seconds: a 0.5 second one would get just 0.75,
            // while a 2 second one gets 3.
            left = MathF.Max(1.2f, entry.Duration * 1.5f);
            // Lengthens the first animation on every round, not just at the start, by the offset
            // wrapped below 3 seconds: 3.33 adds 0.33.
            if (index == 0 && offset > 0f)
            {
                left += offset % 3f;
            }
        }
    }
}
