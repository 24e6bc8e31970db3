using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Editor;
using BubbleRescue.Level;
using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace LevelForge.Design;

/// <summary>Places a plan's kinds other than plain bubbles and creatures, each where it plays a part.</summary>
public sealed class SpecialPlacer(Blueprint blueprint, Placement placement, Random random, LevelPlan plan, float hardness, int rows)
{
    private static readonly HashSet<OBJECT_ID> PowerUps = [BOMB_THREE, BOMB_FIVE, LIGHTING, METEOR, RAINBOW_THREE, FIRE_FLY_BUBBLE];
    private static readonly HashSet<OBJECT_ID> Changers = [DIAMOND, BUBBLE_SECRET, POISON_BUBBLE, BUBBLE_NO_COLOR, BUBBLE_TREE, BUBBLE_MAGNET];
    private static readonly HashSet<OBJECT_ID> Underside = [MOSS, BAT, BLACK_HOLE];
    private static readonly HashSet<OBJECT_ID> Balloons = [BALLOON, BALLOON_2HP];

    private bool Introducing(OBJECT_ID kind) => plan.Introduces == kind;

    private int Count(OBJECT_ID kind, int introduced, int least, int most) =>
        Introducing(kind) ? introduced : least + (int)MathF.Round(hardness * (most - least)) + random.Next(2);

    /// <summary>
    /// Islands held up by balloons below the main board, each with a creature in its middle; placed before the
    /// creatures so that the target counts them.
    /// </summary>
    public void PlaceIslands()
    {
        List<OBJECT_ID> balloons = plan.Specials.Where(Balloons.Contains).ToList();
        if (balloons.Count == 0 || plan.Mode == GAME_MODE.DINO_ROTATE)
        {
            return;
        }

        int lowest = blueprint.Occupied.Max(cell => cell.Y);
        int row = lowest + 3 + ((lowest + 3) % 2 == 0 ? 1 : 0);
        bool pair = Introducing(balloons[0]) || random.NextDouble() < 0.5;
        Cell[] centres = pair ? [new Cell(2, row), new Cell(8, row)] : [new Cell(5, row)];
        List<int> colors = blueprint.Codes.Values.Where(code => code is >= 0 and <= 6).Distinct().Order().ToList();
        for (int i = 0; i < centres.Length; i++)
        {
            Cell centre = centres[i];
            OBJECT_ID balloon = balloons[pair ? 0 : random.Next(balloons.Count)];
            foreach (Cell cell in centre.Neighbours())
            {
                bool top = cell.Y < centre.Y;
                // The mirror island gets the mirror colours.
                Cell source = i == 1 ? Geometry.Mirror(cell) : cell;
                int color = colors[Math.Abs((source.X * 7) + (source.Y * 3)) % colors.Count];
                blueprint.Set(cell, top ? Codes.Of(balloon) : color);
            }

            blueprint.Set(centre, plan.Mode switch
            {
                GAME_MODE.DINO => Codes.Of(DINO),
                GAME_MODE.DINO_COLOR => Codes.Of(DINO_COLOR, MapIdTable.ColorOf(colors[i % colors.Count])),
                _ => colors[(centre.X + 1) % colors.Count],
            });
        }
    }

    /// <summary>Every special kind of the plan except the balloons, which <see cref="PlaceIslands"/> placed.</summary>
    public void PlaceAll()
    {
        foreach (OBJECT_ID kind in plan.Specials.Where(kind => !Balloons.Contains(kind)))
        {
            Place(kind);
        }

        if (plan.Lesson == Lesson.Pet)
        {
            Shield(8);
        }
    }

    private void Place(OBJECT_ID kind)
    {
        if (kind == STONE)
        {
            Shield(Count(kind, 6, 2, 8));
        }
        else if (PowerUps.Contains(kind))
        {
            PlacePowerUps(kind, Count(kind, 4, 1, 2));
        }
        else if (Changers.Contains(kind))
        {
            Scatter(kind, Count(kind, 8, 2, 6), null);
        }
        else if (kind is BUBBLE_ADD_MOVE or BUBBLE_ADD_5_MOVE)
        {
            // One gift high on the middle line: more would leave the careful player half the budget unspent.
            Scatter(kind, 1, cell => -cell.Y, Candidates().Where(cell => Geometry.Mirror(cell) == cell || plan.Mode == GAME_MODE.DINO_ROTATE).ToList());
        }
        else if (kind == BUBBLE_CONSUME_MOVE)
        {
            Scatter(kind, Count(kind, 4, 2, 3), cell => cell.Y);
        }
        else if (Underside.Contains(kind))
        {
            Scatter(kind, Count(kind, 2, 1, 2), cell => LevelDesigner.IsBottomEdge(blueprint, cell) ? 5f : 0f);
        }
        else if (kind == THUNDER_CLOUD)
        {
            PlaceClouds(Count(kind, 2, 1, 2));
        }
        else if (kind == TORPEDO)
        {
            // One torpedo in the middle: two of them would take two moves for every shot.
            Scatter(kind, 1, cell => -MathF.Abs(cell.Y - (rows / 2f)), Candidates().Where(cell => Geometry.Mirror(cell) == cell || plan.Mode == GAME_MODE.DINO_ROTATE).ToList());
        }
        else if (kind is BUBBLE_TRIANGLE or BUBBLE_HEXA)
        {
            PlaceLarge(kind, kind == BUBBLE_TRIANGLE ? 2 : 1);
        }
    }

    private List<Cell> Creatures() => blueprint.Codes
        .Where(pair => MapIdTable.KindOf(pair.Value) is var kind && (Curriculum.RescueCreatures.Contains(kind) || kind is DINO_COLOR or DINO_COLOR_DIAMOND or DINO_ROTATE))
        .Select(pair => pair.Key)
        .ToList();

    private float NearestCreature(Cell cell) => Creatures().Select(creature => Geometry.Distance(creature, cell)).DefaultIfEmpty(0).Min();

    // Rubies stay in the top row, so other kinds keep out of it on ruby levels.
    private List<Cell> Candidates() => blueprint.PlainCells
        .Where(cell => plan.Mode != GAME_MODE.RUBY || cell.Y >= 2)
        .Where(cell => cell.Y <= rows + 1 || plan.Mode == GAME_MODE.DINO_ROTATE)
        .ToList();

    private void Scatter(OBJECT_ID kind, int count, Func<Cell, float>? score, List<Cell>? candidates = null)
    {
        foreach (Cell cell in placement.Pick(candidates ?? Candidates(), Math.Max(1, count), score))
        {
            OBJECT_COLOR color = blueprint.ColorAt(cell);
            blueprint.Set(cell, Codes.IsColored(kind) ? Codes.Of(kind, color) : Codes.Of(kind));
        }
    }

    // A power-up high up, or a lightning above a creature, would drop half the board at one shot: they stay below
    // the top rows, close beside a creature on easy levels and a bank shot away from every creature on hard ones.
    private void PlacePowerUps(OBJECT_ID kind, int count)
    {
        List<Cell> creatures = Creatures();
        int lowestCreature = creatures.Select(cell => cell.Y).DefaultIfEmpty(0).Max();
        int keepAway = 1 + (int)MathF.Round(hardness * 3f);
        var candidates = Candidates()
            .Where(cell => cell.Y >= 3 || plan.Mode == GAME_MODE.DINO_ROTATE)
            .Where(cell => NearestCreature(cell) >= keepAway || creatures.Count == 0)
            .Where(cell => kind != LIGHTING || hardness < 0.3f || cell.Y > lowestCreature || plan.Mode == GAME_MODE.DINO_ROTATE)
            .ToList();
        float reach = keepAway + 0.5f;
        Scatter(kind, count, creatures.Count > 0 ? cell => -MathF.Abs(NearestCreature(cell) - reach) : cell => cell.Y, candidates);
    }

    // Stones sit just above and beside the creatures, so that a bomb or a drop must clear the way.
    private void Shield(int count)
    {
        List<Cell> creatures = Creatures();
        Func<Cell, float> score = creatures.Count == 0
            ? cell => -MathF.Abs(cell.Y - (rows / 2f))
            : cell => creatures.Any(creature => Geometry.Distance(creature, cell) == 1 && cell.Y <= creature.Y) ? 4f : -NearestCreature(cell) * 0.5f;
        foreach (Cell cell in placement.Pick(Candidates().Where(cell => cell.Y >= 2).ToList(), count, score))
        {
            blueprint.Set(cell, Codes.Of(STONE));
        }
    }

    // Clouds start high at the sides, away from every creature, since a cloud that reaches one loses the level.
    private void PlaceClouds(int count)
    {
        List<Cell> creatures = Creatures();
        var candidates = Candidates()
            .Where(cell => cell.Y <= 3 && MathF.Abs(Geometry.Across(cell)) >= 3f)
            .Where(cell => creatures.All(creature => Geometry.Distance(creature, cell) >= 5 || creature.Y < cell.Y))
            .ToList();
        foreach (Cell cell in placement.Pick(candidates, count, cell => MathF.Abs(Geometry.Across(cell))))
        {
            blueprint.Set(cell, Codes.Of(THUNDER_CLOUD));
        }
    }

    private void PlaceLarge(OBJECT_ID kind, int count)
    {
        int code = Codes.Of(kind);
        bool axisOnly = kind == BUBBLE_HEXA;
        var candidates = Candidates()
            .Where(cell => blueprint.FitsLarge(cell, code, LevelGrid.Editor) && LevelGrid.Footprint(kind, cell).All(part => part.Y >= (plan.Mode == GAME_MODE.RUBY ? 2 : 1)))
            .Where(cell => !axisOnly || Geometry.Mirror(cell) == cell)
            .ToList();
        foreach (Cell cell in placement.Pick(candidates, Introducing(kind) ? count + 1 : count, cell => -MathF.Abs(cell.Y - (rows / 2f))))
        {
            if (blueprint.FitsLarge(cell, code, LevelGrid.Editor))
            {
                blueprint.SetLarge(cell, code);
            }
        }
    }
}
