using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class PopRuleTests
{
    public static TheoryData<OBJECT_ID> AllKinds => new(Enum.GetValues<OBJECT_ID>());

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void AKindReactsToAMatchExactlyWhenTheBoardListsItAsReacting(OBJECT_ID id)
    {
        MatchReaction reaction = PopRule.ReactionOf(id);
        bool reacts = reaction.TakesHit || reaction.Becomes != OBJECT_ID.NONE;

        Assert.Equal(Kinds.IsDestroyByNearbyMatch(id), reacts);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void WhatAReactionLeavesKeepsTheShotsColourUnlessItIsDrawn(OBJECT_ID id)
    {
        MatchReaction reaction = PopRule.ReactionOf(id);
        if (reaction.Becomes != OBJECT_ID.NONE && !reaction.RandomColour)
        {
            Assert.True(Kinds.KeepsColorOnSwap(reaction.Becomes), $"{id} becomes {reaction.Becomes}, which drops the colour");
        }
    }
}
