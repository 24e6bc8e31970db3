using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Tests.Level;

/// <summary>Small levels and look-ups shared by the panel, scoring and camera tests.</summary>
internal static class PanelFixtures
{
    /// <summary>A dino level of two rows: no taller than the window.</summary>
    public static readonly string ShortLevel = TestGame.Level("type_1", 3, (0, 0, 1), (136, 1, 1), (1, 2, 1), (0, 3, 2));

    /// <summary>A dino level with one bubble per row down to row 20, so the camera has to pan.</summary>
    public static string TallLevel(int rows = 20) =>
        TestGame.Level("type_1", 3, Enumerable.Range(1, rows).Select(y => (y % 2, 0, y)).ToArray());

    /// <summary>A play scene built on a screen of the given size, its level started with the character (not yet stepped).</summary>
    public static PlaySceneParts StartedOn(int width, int height, string level, CHARACTER_TYPE character)
    {
        var host = new GameHost(1);
        host.Screen.Resize(width, height);
        PlaySceneParts parts = new PlaySceneBuilder(host) { PreloadCount = kind => kind == OBJECT_ID.NONE ? 0 : 8 }.Build();
        host.Step(TestGame.Frame);
        parts.PlayScene.m_CurrentMapInfo = MapInfo.LoadFromJson(level);
        parts.Board.OnPlay(character);
        return parts;
    }

    public static TestGame Playing(string? level = null)
    {
        var game = new TestGame();
        game.Play(level ?? ShortLevel);
        return game;
    }

    /// <summary>Score labels taken from their pool and still showing.</summary>
    public static IEnumerable<SceneObject> LiveLabels(TestGame game) =>
        game.Host.Scene.Roots.Where(o => o.ActiveSelf && o.GetComponent<ScoreAdd>() is not null);


    public static OrderCollect SpawnCollect(TestGame game, System.Numerics.Vector3 at)
    {
        OrderCollect collect = game.Host.Pools.Spawn(GameManager.GetPoolNameByEffect(EFFECT_ID.ORDER_COLLECT), at)
            .GetComponent<OrderCollect>()!;
        collect.board = game.Board;
        return collect;
    }
}
