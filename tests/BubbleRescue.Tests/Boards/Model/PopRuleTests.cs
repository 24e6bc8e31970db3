using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class PopRuleTests
{
    public static TheoryData<OBJECT_ID> Kinds => new(Enum.GetValues<OBJECT_ID>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKindReactsToAMatchExactlyWhenTheBoardListsItAsReacting(OBJECT_ID id)
    {
        MatchReaction reaction = PopRule.ReactionOf(id);
        bool reacts = reaction.TakesHit || reaction.Becomes != OBJECT_ID.NONE;

        Assert.Equal(Board.IsDestroyByNearbyMatch(id), reacts);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatAReactionLeavesKeepsTheShotsColourUnlessItIsDrawn(OBJECT_ID id)
    {
        MatchReaction reaction = PopRule.ReactionOf(id);
        if (reaction.Becomes != OBJECT_ID.NONE && !reaction.RandomColour)
        {
            Assert.True(Board.KeepsColorOnSwap(reaction.Becomes), $"{id} becomes {reaction.Becomes}, which drops the colour");
        }
    }
}
