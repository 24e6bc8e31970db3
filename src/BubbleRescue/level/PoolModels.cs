using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>A board-object pool to preload: the kind, how many copies and the template that makes one.</summary>
public sealed record PoolBoardObjectModel(OBJECT_ID id, int count, Func<SceneObject> template);

/// <summary>An effect pool to preload.</summary>
public sealed record PoolEffectModel(EFFECT_ID id, int count, Func<SceneObject> template);

/// <summary>A shot pool to preload.</summary>
public sealed record PoolPlayerBubbleModel(OBJECT_ID id, int count, Func<SceneObject> template);
