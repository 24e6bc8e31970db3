/*
 * Checks how the kinds next to a match react, through PopRule. Two tests run over the whole
 * OBJECT_ID enum, so a new kind is covered without being listed, and hold PopRule against the sets
 * in Kinds. The last plays a match on a DrawnBoard and compares the steps it wrote down.
 */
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
        // Kinds that become nothing, or whose colour is drawn, have no shot colour to keep and
        // pass unchecked.
        if (reaction.Becomes != OBJECT_ID.NONE && !reaction.RandomColour)
        {
            Assert.True(Kinds.KeepsColorOnSwap(reaction.Becomes), $"{id} becomes {reaction.Becomes}, which drops the colour");
        }
    }

    [Fact]
    public void TheNeighboursOfAMatchReactOnceATurn()
    {
        var board = new DrawnBoard(OBJECT_COLOR.RED, ".....", "?Rg..", ".oR..");

        PopRule.ReactAround(board, 1, 1, board.Columns, board.Rows, 0f, 0f);
        // The repeat must add no step. By now the swapped cells hold plain bubbles, which a match
        // nearby does not change, and the balloon's cell is empty.
        PopRule.ReactAround(board, 1, 1, board.Columns, board.Rows, 0f, 0f);

        // The gem takes the shot's colour, the hidden bubble a drawn one, the balloon wears out and pops.
        Assert.Equal("swap 2,1 BUBBLE RED | swap 0,1 BUBBLE GREEN | wear 1,2 | pop 1,2", board.Described);
    }
}
