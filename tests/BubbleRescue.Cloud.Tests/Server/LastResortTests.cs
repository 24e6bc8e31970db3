/*
 * Checks that LastResort.ThrownAt names the type and method an exception was thrown from, here the
 * nested Thrower, and answers "?" for one that was created but never thrown.
 */
using BubbleRescue.Cloud;

namespace BubbleRescue.Cloud.Tests.Server;

public class LastResortTests
{
    [Fact]
    public void AFaultIsPlacedByTheTypeAndMethodThatThrewIt()
    {
        Exception thrown = Assert.Throws<InvalidOperationException>(Thrower.Fail);

        Assert.Equal("Thrower.Fail", LastResort.ThrownAt(thrown));
        Assert.Equal("?", LastResort.ThrownAt(new InvalidOperationException("never thrown")));
    }

    private static class Thrower
    {
        public static void Fail() => throw new InvalidOperationException("broken");
    }
}
